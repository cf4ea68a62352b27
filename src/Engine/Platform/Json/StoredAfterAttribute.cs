namespace DrawDrive.Engine.Platform;

/// <summary>
/// Stores a public static property with a getter and a setter in its record, right after the member named
/// <paramref name="member"/>: a value the record keeps, but whose owner is not the record (a switch of the running game).
/// Reading sets it back, as it does a static field.
/// </summary>
[AttributeUsage(AttributeTargets.Property, Inherited = false)]
public sealed class StoredAfterAttribute(string member) : Attribute
{
    public string Member { get; } = member;
}
