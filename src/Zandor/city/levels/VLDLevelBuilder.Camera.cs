using Zandor.Engine.Animation;
using Zandor.Engine.Audio;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.City.Levels;

public sealed partial class VLDLevelBuilder
{
    /// <summary>The looping rumble of the moving camera.</summary>
    public const string theCameraRollClip = "SFX/CameraRoll";

    private sealed partial class LevelBuild
    {
        // Silent until the camera moves: the sound component starts and stops it.
        private void AddRollingSound(GameObject theCamera)
        {
            var aClip = Engine.Content.LoadAudio(theCameraRollClip);
            if (aClip is null)
                theLog.Warning(theName + ": the camera's rolling sound " + theCameraRollClip + " is missing");
            theCamera.AddComponent<AudioSource>(a => (a.Clip, a.Loop, a.PlayOnAwake) = (aClip, true, false));
            theCamera.AddComponent<VLDUICameraSFX>();
        }

        // The trail that follows the finger while the player drags the camera; it shows only while dragging.
        private void MakeDragTrail(Camera2D theCamera)
        {
            var aTrail = Child(itsRoot, "DragTrailLine", System.Numerics.Vector3.Zero);
            aTrail.Transform.LocalScale = System.Numerics.Vector3.Zero;
            aTrail.AddComponent<TrailRenderer>(t =>
            {
                (t.Time, t.StartWidth, t.EndWidth, t.MinVertexDistance, t.Depth) = (0.3f, 0.12f, 0f, 0.04f, 500);
                (t.StartColor, t.EndColor) = (new Color(1f, 1f, 1f, 0.8f), new Color(1f, 1f, 1f, 0f));
            });
            Child(itsRoot, "VLDDragTrail", System.Numerics.Vector3.Zero).AddComponent<VLDDragTrail>(d => (d.itsTrail, d.itsCamera) = (aTrail, theCamera));
        }
    }
}
