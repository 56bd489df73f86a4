using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>
/// Eases its object towards a target position with the toolkit's spring, in world or local
/// space, and switches itself off on arrival. It is enabled exactly while the spring runs.
/// </summary>
public class VLDSpringPosition : Component
{
    public delegate void OnFinished();

    /// <summary>Past this the spring's step reaches the target in one millisecond; more would overshoot.</summary>
    public const float MaxStrength = 1000f;

    /// <summary>The spring whose finish is being reported, else null.</summary>
    public static VLDSpringPosition? current;

    public Vector3 target = Vector3.Zero;
    private float itsStrength = 10f;
    public bool worldSpace;
    public bool ignoreTimeScale;
    public bool updateScrollView;
    public OnFinished? onFinished;
    public GameObject? eventReceiver;
    public string callWhenFinished = "";
    public Transform mTrans = null!;
    public float mThreshold;
    public ScrollView? mSv;

    /// <summary>Kept within 0 to <see cref="MaxStrength"/>, so the spring can neither oscillate nor run away.</summary>
    public float strength
    {
        get => itsStrength;
        set => itsStrength = Math.Clamp(value, 0f, MaxStrength);
    }

    protected override void Awake()
    {
        mTrans = Transform;
        if (updateScrollView)
            mSv = Owner.Parent?.GetComponentInParent<ScrollView>();
    }

    protected override void Update()
    {
        var aDelta = ignoreTimeScale ? Engine.Clock.UnscaledDeltaTime : Engine.Clock.DeltaTime;
        var aFactor = worldSpace ? 0.001f : 0.00001f;
        var aPosition = worldSpace ? mTrans.Position : mTrans.LocalPosition;
        if (mThreshold == 0f)
            mThreshold = (target - aPosition).LengthSquared() * aFactor;
        aPosition = WidgetMath.SpringLerp(aPosition, target, strength, aDelta);
        var aArrived = (target - aPosition).LengthSquared() <= mThreshold;
        if (aArrived)
            aPosition = target;
        if (worldSpace)
            mTrans.Position = aPosition;
        else
            mTrans.LocalPosition = aPosition;
        if (aArrived)
        {
            Finish();
            Enabled = false;
        }
        mSv?.UpdateScrollbars();
    }

    private void Finish()
    {
        current = this;
        try
        {
            onFinished?.Invoke();
            if (eventReceiver is not null && !string.IsNullOrEmpty(callWhenFinished))
                eventReceiver.SendMessage(callWhenFinished, this);
        }
        finally
        {
            current = null;
        }
    }

    public static VLDSpringPosition Begin(VLDSpringPosition sp, Vector3 pos, float strength)
    {
        sp.target = pos;
        sp.strength = strength;
        sp.onFinished = null;
        if (!sp.Enabled)
        {
            sp.mThreshold = 0f;
            sp.Enabled = true;
        }
        return sp;
    }
}
