namespace Zandor.Core;

/// <summary>A category of texts, for the editor; an id only.</summary>
public class EntityLocalizedCategory : AEntity
{
}
