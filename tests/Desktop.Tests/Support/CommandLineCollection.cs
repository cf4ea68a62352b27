namespace DrawDrive.Desktop.Tests;

/// <summary>
/// Tests that parse command lines take turns: the options are shared static objects, and System.CommandLine
/// fills their lazily built parts on first use without a lock, so two parses at once could fail inside it
/// (a NullReferenceException in ArgumentResult.ValidateAndConvert).
/// </summary>
[CollectionDefinition(Name)]
public sealed class CommandLineCollection
{
    public const string Name = "Command lines parsed in this process";
}
