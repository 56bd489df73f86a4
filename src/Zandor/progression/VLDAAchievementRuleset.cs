using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>
/// Measures how far the player has come towards one achievement. A rule follows the modules
/// it counts and asks the achievements module for a re-check when a count changed; once
/// retired (the module made a new set of rules) it leaves every event it followed.
/// </summary>
public abstract class VLDAAchievementRuleset
{
    public VLDModuleAchievement? itsVLDModuleAchievement;

    private readonly List<(MulticastEvent Event, EventHandler Handler)> itsFollowed = new();
    private bool itsIsRetired;

    protected VLDAAchievementRuleset() =>
        ComponentRegistry.WhenRegistered<VLDModuleAchievement>((s, a) =>
        {
            if (!itsIsRetired)
                OnVLDModuleAchievementRegistered(s, a);
        });

    public bool IsRetired => itsIsRetired;

    public virtual void OnVLDModuleAchievementRegistered(object? theModule, EventArgs theArgs)
    {
        if (theArgs is RegistrationEventArgs { Component: VLDModuleAchievement aModule })
            itsVLDModuleAchievement = aModule;
    }

    public abstract float GetResult();

    public abstract bool IsFinished();

    public abstract int GetCurrentValue();

    public abstract int GetTargetValue();

    public void StoreChanges()
    {
        if (itsIsRetired || itsVLDModuleAchievement is not { } aModule)
            return;
        aModule.TryToAchieveAchievements();
        aModule.itsOnChanged.Trigger(aModule);
    }

    /// <summary>Leaves every followed event; callbacks still waiting for a module do nothing.</summary>
    public void Retire()
    {
        itsIsRetired = true;
        foreach (var (anEvent, aHandler) in itsFollowed)
            anEvent.Remove(aHandler);
        itsFollowed.Clear();
    }

    /// <summary>Calls back with the module once it is there, unless the rule was retired meanwhile.</summary>
    protected void WhenRegistered<T>(Action<T> theCallback) where T : class =>
        ComponentRegistry.WhenRegistered<T>(a =>
        {
            if (!itsIsRetired && a.Component is T aModule)
                theCallback(aModule);
        });

    protected void Follow(MulticastEvent theEvent, EventHandler theHandler)
    {
        if (itsIsRetired)
            return;
        theEvent.Remove(theHandler);
        theEvent.Add(theHandler);
        itsFollowed.Add((theEvent, theHandler));
    }

    /// <summary>Current over target, 0 when either is 0.</summary>
    protected static float Ratio(int theCurrent, int theTarget) =>
        theCurrent == 0 || theTarget == 0 ? 0f : (float)theCurrent / theTarget;

    /// <summary>Writes the new count and tells whether it differed.</summary>
    protected static bool Changed(ref int theField, int theValue)
    {
        var aChanged = theField != theValue;
        theField = theValue;
        return aChanged;
    }
}
