using Zandor.City.Quests;

namespace Zandor.Tests.City.Campus;

/// <summary>A briefing that only counts its openings and begin screens; closing it raises its close event.</summary>
public sealed class CountingBriefing : VLDInterfaceQuestBriefing
{
    public int Opens { get; private set; }

    public int BeginScreens { get; private set; }

    public override void Open() => Opens++;

    public override void ShowRankScreenZodudoduzBegin() => BeginScreens++;

    public override void Close() => itsOnClose.Trigger(this);
}
