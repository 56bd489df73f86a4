using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>One part of an avatar figure; here only its follow distance, which a city player scales with the figure.</summary>
public partial class VLDAvatarElement : RegisteredComponent
{
    public sealed class VLDAAvatarElementData
    {
        public float maxDist = 0.01f;
    }

    public VLDAAvatarElementData itsVLDAAvatarElementData = new();

    public float maxDistSquared;

    public void SetMaxDistance(float theDistance)
    {
        itsVLDAAvatarElementData.maxDist = theDistance;
        maxDistSquared = theDistance * theDistance;
    }
}
