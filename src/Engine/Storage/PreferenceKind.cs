/*
 * Tells which field of a PreferenceValue holds the stored value.
 */
namespace Gravemoor.Engine.Storage;

public enum PreferenceKind
{
    Int,
    Float,
    Text,
}
