namespace Zandor.Engine.Animation;

/// <summary>From this time on, the sprite at the path shows this atlas sprite.</summary>
public sealed record SpriteKey(string Path, float Time, string SpriteName);
