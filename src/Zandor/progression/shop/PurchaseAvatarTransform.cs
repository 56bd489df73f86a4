using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Progression.Shop;

/// <summary>How an avatar element shows in a bought package's reveal, where its own size or place does not suit.</summary>
public class PurchaseAvatarTransform : Component
{
    public bool UseOverrideScale;
    public Vector3 OverrideScale = Vector3.One;
    public bool UseOverridePosition;
    public Vector3 OverridePosition;
}
