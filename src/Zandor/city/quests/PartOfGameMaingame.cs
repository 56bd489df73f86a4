namespace Zandor.City.Quests;

/// <summary>The city main game's quests; it adds nothing to the shared progression.</summary>
public class PartOfGameMaingame : PartOfGameQuests;
