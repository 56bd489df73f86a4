namespace Zandor.Core;

/// <summary>
/// The registration wizard's answer to the tracking question, for the analytics module's
/// default opt-out: a component that implements it is looked up in the registry; without one
/// the player has not agreed.
/// </summary>
public interface IVLDTrackingConsent
{
    /// <summary>True after the player agreed to tracking, false after refusing or before being asked.</summary>
    bool TrackingAgree { get; }
}
