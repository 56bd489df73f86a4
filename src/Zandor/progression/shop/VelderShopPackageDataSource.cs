using Zandor.Engine.Scenes;

namespace Zandor.Progression.Shop;

/// <summary>One package on offer: its id and what draws its visual under a parent.</summary>
public class VelderShopPackageDataSource
{
    public string itsProductID = "";

    /// <summary>Builds a new copy of the package's visual under the parent given.</summary>
    public Func<GameObject, GameObject>? itsVisualRepresentation;

    public string ProductID => itsProductID;

    public Func<GameObject, GameObject>? Visual => itsVisualRepresentation;
}
