/*
 * Numbers a level's floors upwards from zero at the ground.
 */
namespace Zandor.City;

public enum VLDEnumFloors
{
    GroundFloor = 0,
    FirstFloor = 1,
    SecondFloor = 2,
}
