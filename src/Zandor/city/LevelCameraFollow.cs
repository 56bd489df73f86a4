/*
 * Replaces the level's own camera with one that lags behind it. AttachToLevelCam binds the level,
 * its camera and a new look-at target once a VLDLevel registers, and StartFollowWhenReady records
 * the wish to follow; whichever comes second leads to StartFollow. StartFollow swaps the enabled
 * camera, then FixedUpdate does the trailing. When the level's objects are gone, FixedUpdate
 * stops, attaches again and waits for the next level. StopFollow hands the view back.
 */
using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.City;

/// <summary>
/// The intro's follow camera: trails the level camera with a lag and tilts by the lag, in 2-D a
/// turn about z and a small offset; it finds the new level camera after each level change.
/// </summary>
public class LevelCameraFollow : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(LevelCameraFollow));

    public float itsFollowSpeed = 1f;
    public float itsMoveForewardFactor = 1f;
    public float itsTiltFactorY = 1f;
    public float itsTiltFactorZ = 1f;
    /// <summary>
    /// Caps the lag used for the tilt, not the distance the camera may trail behind.
    /// </summary>
    public float itsMaxDistance = 0.1f;
    public Camera2D? itsCamera;

    public VLDLevel? itsLevel;
    public Camera2D? itsLevelCamera;
    public Transform? itsTargetToFollow;
    public GameObject? itsTargetToLookAt;
    public Transform itsTransform = null!;
    public Transform? itsCameraTransform;
    public Vector3 lastPos, curPos, followPos, newPos;
    public float dist, lastDist;
    /// <summary>
    /// The wish to follow, kept until a level camera is there; StopFollow clears it.
    /// </summary>
    public bool startToFollow;

    protected override void SetUp()
    {
        itsTransform = Transform;
        itsCameraTransform = itsCamera?.Transform;
        // Nothing is followed until StartFollow enables the component.
        Enabled = false;
    }

    public void AttachToLevelCam() =>
        ComponentRegistry.WhenRegistered<VLDLevel>(a =>
        {
            // The registration can arrive after this component was destroyed.
            if (IsDestroyed)
                return;
            itsLevel = (VLDLevel)a.Component;
            itsLevelCamera = itsLevel.itsLevelCamera;
            itsTargetToFollow = itsLevelCamera?.Transform;
            if (itsLevelCamera is not null)
            {
                // It stands in for the level camera: the same view, or the city jumps in size.
                if (itsCamera is not null)
                    (itsCamera.OrthographicSize, itsCamera.ClearColor, itsCamera.CullingMask, itsCamera.Depth) =
                        (itsLevelCamera.OrthographicSize, itsLevelCamera.ClearColor, itsLevelCamera.CullingMask, itsLevelCamera.Depth);
                itsTargetToLookAt = itsLevelCamera.Owner.Scene!.CreateObject("LevelCameraFollow_Target", itsLevelCamera.Owner);
                itsTargetToLookAt.Transform.LocalPosition = new Vector3(0f, 0f, 9.3f);
            }
            if (startToFollow && !Enabled)
                Invoke(nameof(StartFollow), 0.1f);
        });

    public void StartFollowWhenReady()
    {
        startToFollow = true;
        if (itsLevelCamera is not null)
            StartFollow();
    }

    public void StartFollow()
    {
        if (itsTargetToFollow is null)
        {
            theLog.Warning("Tried to access null pointer: 'itsTargetToFollow'");
            return;
        }
        // All positions start equal, so the first step has no lag and the picture does not jump at
        // the swap.
        itsTransform.Position = followPos = lastPos = curPos = itsTargetToFollow.Position;
        dist = lastDist = 0f;
        if (itsCamera is not null)
            itsCamera.Enabled = true;
        if (itsLevelCamera is not null)
            itsLevelCamera.Enabled = false;
        Enabled = true;
    }

    public void StopFollow()
    {
        Enabled = false;
        startToFollow = false;
        // The level camera may have been destroyed with its level; the pattern covers null as
        // well.
        if (itsLevelCamera is { IsDestroyed: false })
            itsLevelCamera.Enabled = true;
        if (itsCamera is not null)
            itsCamera.Enabled = false;
        (itsLevel, itsLevelCamera, itsTargetToFollow, itsTargetToLookAt) = (null, null, null, null);
    }

    protected override void FixedUpdate()
    {
        // StopFollow clears both the old references and the wish, so it must run first and the
        // wish be set again last.
        if (itsTargetToFollow is null || itsTargetToFollow.Owner.IsDestroyed || itsTargetToLookAt is not { IsDestroyed: false })
        {
            StopFollow();
            AttachToLevelCam();
            StartFollowWhenReady();
            return;
        }
        var aDelta = Engine.Clock.FixedDeltaTime;
        // The share of the gap closed per step: at speed 1 and a step of 0.02 s it is 2 percent.
        // The cap of 1 keeps a high speed from overshooting the target.
        var aFactor = MathF.Min(1f, aDelta * itsFollowSpeed);
        followPos = itsTargetToFollow.Position;
        newPos = lastPos + (followPos - lastPos) * aFactor;
        itsTransform.Position = curPos = newPos;
        // A lag of 0.5 counts as 0.1 with the default maximum, and the sign keeps the direction.
        var aLag = Math.Clamp(followPos.X - newPos.X, -itsMaxDistance, itsMaxDistance);
        // The lag is eased by the same share, so the tilt swings in and out without a jerk.
        dist = lastDist + (aLag - lastDist) * aFactor;
        if (itsCameraTransform is not null)
        {
            // Flat world: the forward push becomes a small offset, the tilt a turn about z.
            itsCameraTransform.LocalPosition = new Vector3(0f, 0f, MathF.Abs(dist) * itsMoveForewardFactor);
            itsCameraTransform.LocalEulerAngles = new Vector3(0f, dist * itsTiltFactorY, dist * itsTiltFactorZ);
        }
        lastPos = curPos;
        lastDist = dist;
    }

    protected override void ComponentDestroy()
    {
        // A level camera that outlives this component gets its view back.
        if (itsLevelCamera is { IsDestroyed: false })
            itsLevelCamera.Enabled = true;
    }
}
