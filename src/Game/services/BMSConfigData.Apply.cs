using System.Globalization;
using DrawDrive.Engine;

namespace DrawDrive.Game;

public partial class BMSConfigData
{
    /// <summary>
    /// Applies a freshly installed record: hides its levels, gives a player created in this run the
    /// starting energy, and refreshes the main panel. A hidden-level piece that is not a whole number is
    /// skipped with a warning; the rest still applies.
    /// </summary>
    /// <summary>The energy a new player record starts with.</summary>
    const int NewPlayerEnergy = 50;

    public void BmsRsv()
    {
        if (GameManager.Instance is { } root)
        {
            if (root.GetController(ControllerType.GameLevel) is GameLevelController levels)
                levels.RemoveLevels(WholeNumbers(HideLevelIds));
            var player = (root.GetController(ControllerType.Player) as PlayerController)?.PlayerData;
            if (player is { isFirstPlay: 0 } && OrgEnergy != NewPlayerEnergy && root.GetController(ControllerType.Energy) is EnergyController energy)
                energy.AddEnergyNoLimit(OrgEnergy - NewPlayerEnergy);
        }
        if (UIManager.GetInstance()?.GetUI(UIConstant.UIPanelMain) is { } main) main.Refresh();
    }

    /// <summary>The comma-separated ids that are whole numbers, joined again; the others are named in a warning.</summary>
    static string WholeNumbers(string? ids)
    {
        if (string.IsNullOrEmpty(ids)) return "";
        var kept = new List<string>();
        foreach (var piece in ids.Split(','))
        {
            if (int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) kept.Add(id.ToString(CultureInfo.InvariantCulture));
            else Log.Warning($"HideLevelIds \"{ids}\": the piece \"{piece}\" is not a whole number and was skipped.");
        }
        return string.Join(',', kept);
    }
}
