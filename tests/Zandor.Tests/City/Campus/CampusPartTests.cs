/*
 * Tests two rules around the campus's start cluster on a rig whose quests begin open. One decides
 * when the hint about what comes next may be shown, the other is the fallback that opens the
 * cluster if nothing else has.
 */
using Zandor.City.Quests;
using Zandor.Words;

namespace Zandor.Tests.City.Campus;

public sealed class CampusPartTests
{
    [Fact]
    public void TheWhatsNextTestHoldsOnceAQuestOfTheStartClusterIsClosed()
    {
        using var aRig = new CampusRig();
        var aStart = aRig.Campus.GetCluster("Z1")!;
        Assert.All(aStart.itsQuests, q => Assert.Equal(VLDEnumObjectStates.New, q.itsObjectState));
        Assert.False(aRig.Campus.ConditionsMetForWhatsNextZodudoduz());
        // One quest leaving the New state is enough; the others of the cluster stay as they are.
        aStart.itsQuests[0].itsObjectState = VLDEnumObjectStates.Visible;
        Assert.True(aRig.Campus.ConditionsMetForWhatsNextZodudoduz());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFallbackOpensTheStartClusterOnlyWhenItIsNeitherOpenNorCompleted(bool theAlreadyOpen)
    {
        using var aRig = new CampusRig();
        if (!theAlreadyOpen)
        {
            // Emptying the open list and hiding every quest makes the cluster neither open nor
            // completed, the only state in which the fallback has to act.
            aRig.Campus.itsCurrentOpenQuests.Clear();
            foreach (var aQuest in aRig.Campus.itsQuests)
                aQuest.itsObjectState = VLDEnumObjectStates.Hidden;
        }
        // A copy is needed, because the campus changes its list in place and a comparison with
        // itself would always hold.
        var anOpenBefore = aRig.Campus.itsCurrentOpenQuests.ToList();
        aRig.Scene.CreateObject("Fallback").AddComponent<OpenZodudoduzQuestsFallback>();
        aRig.Dialogue.Tick();
        Assert.True(aRig.Quests.Quests.IsZodudoduzStartClusterOpenOrCompleted());
        if (theAlreadyOpen)
            Assert.Equal(anOpenBefore, aRig.Campus.itsCurrentOpenQuests);
        else
            Assert.Equal(["Q61", "Q62"], aRig.Campus.itsCurrentOpenQuests);
    }
}
