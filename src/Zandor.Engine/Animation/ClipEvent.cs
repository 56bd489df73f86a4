namespace Zandor.Engine.Animation;

/// <summary>A method called by name on the animated object's components when the clip passes the time, with an optional integer.</summary>
public sealed record ClipEvent(float Time, string MethodName, int? IntParameter = null);
