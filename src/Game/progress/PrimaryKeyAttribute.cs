namespace DrawDrive.Game;

/// <summary>Marks the one public property whose value completes a record's storage key ("PlayerData" + ID).</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class PrimaryKeyAttribute : Attribute { }
