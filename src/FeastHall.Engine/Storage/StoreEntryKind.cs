namespace FeastHall.Engine.Storage;

/// <summary>Type tag kept with each stored value so a reload gives back the same type.</summary>
internal enum StoreEntryKind
{
    Bool,
    Int,
    Float,
    Double,
    String,
    Object,
}
