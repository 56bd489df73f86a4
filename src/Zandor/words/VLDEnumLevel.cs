namespace Zandor.Words;

/// <summary>The six places of the city, and none.</summary>
public enum VLDEnumLevel
{
    CityCenter = 0,
    Flat = 1,
    Velderhaus = 2,
    Park = 3,
    RailwayStation = 4,
    Zodudoduz = 5,
    Undefinied = 6,
}
