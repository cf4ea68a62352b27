namespace DrawDrive.Game;

/// <summary>
/// The analytics event names. Where an id follows, it is the level id in decimal with no separator
/// ("level_win_" + 12 gives "level_win_12").
/// </summary>
public static class DataSenderConfig
{
    /// <summary>+ id of the level being loaded; the game flow, when a level scene starts loading.</summary>
    public static string level_in = "level_in_";
    /// <summary>+ current level id; the draw-line mode, when a level ends with a win.</summary>
    public static string level_win = "level_win_";
    /// <summary>+ current level id; the vehicle, when it explodes or has stalled too long.</summary>
    public static string level_die_ = "level_die_";
    /// <summary>+ current level id; the main panel's restart button.</summary>
    public static string level_restart = "level_restart_";
    /// <summary>+ current level id; after the skip-level rewarded video paid.</summary>
    public static string ad_level_skip = "ad_level_skip_";
    /// <summary>+ current level id; after the drawn-tip rewarded video paid.</summary>
    public static string ad_level_tips_ = "ad_level_tips_";
    /// <summary>The player opened the level selection.</summary>
    public static string select_in = "select_in";
    /// <summary>After the add-energy rewarded video paid.</summary>
    public static string ad_hp_add = "ad_hp_add";
    /// <summary>After a limitless-energy rewarded video paid.</summary>
    public static string ad_hp_unlimited = "ad_hp_unlimited";
    /// <summary>+ current level id; the recording share.</summary>
    public static string share = "share_";
    /// <summary>Right after "ad_level_tips_".</summary>
    public static string ad_tips = "ad_tips";
    /// <summary>Right after "ad_level_skip_".</summary>
    public static string ad_skip = "ad_skip";
}
