using System.Reflection;

namespace DrawDrive.Engine.Platform;

/// <summary>The application's version text: dot-separated pieces, at least three ("1.0.0").</summary>
public static class AppVersion
{
    /// <summary>The informational version of <paramref name="assembly"/> without build metadata, else its assembly version.</summary>
    public static string FromAssembly(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return Normalize(string.IsNullOrWhiteSpace(informational) ? assembly.GetName().Version?.ToString() : informational);
    }

    /// <summary>
    /// Drops build metadata ("+" and what follows, such as a commit id) and pads with ".0" to three pieces,
    /// so "1.2" reads "1.2.0"; an empty text reads "0.0.0".
    /// </summary>
    public static string Normalize(string? version)
    {
        var text = (version ?? "").Trim();
        int metadata = text.IndexOf('+');
        if (metadata >= 0) text = text[..metadata];
        var pieces = text.Split('.').Where(p => p.Length > 0).ToList();
        while (pieces.Count < 3) pieces.Add("0");
        return string.Join('.', pieces);
    }
}
