/*
 * Sorts draw items for batching and filtering; an unset kind is Text.
 */
namespace Zandor.Engine.Rendering;

public enum DrawItemKind
{
    Text,
    Sprite,
    Texture,
    Rectangle,
}
