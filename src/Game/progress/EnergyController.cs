using System.Globalization;

namespace DrawDrive.Game;

/// <summary>
/// Energy rules over the player record: a level load costs 5, drawing needs more than 4, one point
/// regenerates per minute up to <see cref="PlayerData.EnergyMax"/> (also while the game is closed), a
/// rewarded video refills, and three offer videos buy 24 hours of limitless energy. The remote
/// configuration's HpSystemSwitch 0 turns regeneration and the drawing check off.
/// The record's energy stamp is the moment up to which time has been credited: every credit moves it,
/// so time away is counted once even when the game was killed without saving on quit.
/// </summary>
public class EnergyController : IController
{
    public const int LevelCost = 5;
    public const float SecondsPerPoint = 60f;
    public const double LimitlessSeconds = 86400;

    public PlayerData? playerData;
    public bool IsEnergyLimitless { get; private set; }
    /// <summary>Seconds of frame time toward the next regenerated point.</summary>
    public float addTime;
    /// <summary>Seconds left in the running limitless period.</summary>
    public double limitTime;

    /// <summary>"∞" while limitless, else the energy in decimal.</summary>
    public string CurEnergy => IsEnergyLimitless ? "∞" : (playerData?.curEnergy ?? 0).ToString(CultureInfo.InvariantCulture);

    static bool SystemOff => Config.BMSConfig.HpSystemSwitch == 0;

    public void Init()
    {
        var player = GameManager.Instance?.GetController(ControllerType.Player) as PlayerController;
        playerData = player?.PlayerData;
        ResumeEnergyTime();
        ResumeLimitlessEnergy();
    }

    public ControllerType GetControllerType() => ControllerType.Energy;

    /// <summary>Regeneration and the limitless countdown over the frame's <paramref name="deltaTime"/>; the root calls it every frame.</summary>
    public void OnUpdate(float deltaTime)
    {
        if (SystemOff || playerData is null) return;
        if (playerData.curEnergy < PlayerData.EnergyMax)
        {
            addTime += deltaTime;
            if (addTime >= SecondsPerPoint)
            {
                addTime = 0;
                Credit(1);
            }
        }
        if (IsEnergyLimitless)
        {
            limitTime -= deltaTime;
            if (limitTime <= 0) IsEnergyLimitless = false;
        }
    }

    public bool CheckEnergyEnough() => SystemOff || IsEnergyLimitless || (playerData?.curEnergy ?? 0) > 4;

    /// <summary>Charges one level load unless limitless; called when a level scene finished loading.</summary>
    public void CostEnergy()
    {
        if (IsEnergyLimitless || playerData is null) return;
        bool wasFull = playerData.curEnergy >= PlayerData.EnergyMax;
        playerData.curEnergy = Math.Clamp(playerData.curEnergy - LevelCost, 0, PlayerData.EnergyCeiling);
        // Regeneration starts now: the time spent full earns nothing.
        if (wasFull && playerData.curEnergy < PlayerData.EnergyMax && !SystemOff)
        {
            addTime = 0;
            playerData.SaveEnergyTime();
        }
        else playerData.SaveData();
    }

    /// <summary>Adds only while below the maximum; the sum may pass it.</summary>
    public void AddEnergy(int e)
    {
        if (playerData is null || playerData.curEnergy >= PlayerData.EnergyMax) return;
        playerData.curEnergy += e;
        playerData.SaveData();
    }

    public void AddEnergyNoLimit(int e)
    {
        if (playerData is null) return;
        playerData.curEnergy += e;
        playerData.SaveData();
    }

    /// <summary>Raises the energy to the maximum when below it (not saved here).</summary>
    public void MaxEnergy()
    {
        if (playerData is not null && playerData.curEnergy < PlayerData.EnergyMax) playerData.curEnergy = PlayerData.EnergyMax;
    }

    public void WatchAdForEnergy()
    {
        if (playerData is null) return;
        playerData.curEnergy += Config.BMSConfig.WatchAdGetHpNums;
        playerData.SaveData();
    }

    public void OnPlayAdLimitless()
    {
        if (playerData is null) return;
        playerData.WathAdForLimitlessEnergy();
        if (playerData.adCountForLimitess > 2) LimitlessEnergy();
    }

    public void LimitlessEnergy()
    {
        IsEnergyLimitless = true;
        limitTime = LimitlessSeconds;
        playerData?.LimitlessEnergy();
    }

    public void SaveEnergyTime()
    {
        if (playerData is not null && playerData.curEnergy < PlayerData.EnergyMax) playerData.SaveEnergyTime();
    }

    /// <summary>
    /// Credits the whole minutes since the stamp (the game lost focus, quit, or last credited); 20 minutes or
    /// more refill to the maximum. The stamp moves to now and the part of a minute left over counts toward
    /// the next point, so the same time is never credited twice.
    /// </summary>
    public void ResumeEnergyTime()
    {
        if (SystemOff || playerData is null) return;
        double minutes = Utils.ElapsedSince(playerData.lastEnergyTime).TotalMinutes;
        if (playerData.curEnergy >= PlayerData.EnergyMax) return;
        if (minutes >= 20.0) MaxEnergy();
        else
        {
            playerData.curEnergy += (int)minutes;
            addTime = Math.Min(SecondsPerPoint, addTime + (float)((minutes - Math.Floor(minutes)) * SecondsPerPoint));
        }
        playerData.SaveEnergyTime();
    }

    /// <summary>Adds regenerated points while below the maximum and moves the stamp with them.</summary>
    void Credit(int points)
    {
        if (playerData is null || playerData.curEnergy >= PlayerData.EnergyMax) return;
        playerData.curEnergy += points;
        playerData.SaveEnergyTime();
    }

    /// <summary>Restores a limitless period begun less than 24 hours ago.</summary>
    public void ResumeLimitlessEnergy()
    {
        if (SystemOff || playerData is null) return;
        if (Utils.ElapsedSince(playerData.lastLimitlessEnergyTime).TotalHours < 24.0)
        {
            IsEnergyLimitless = true;
            limitTime = LimitlessSeconds - Utils.ElapsedSince(playerData.lastLimitlessEnergyTime).TotalSeconds;
        }
        else IsEnergyLimitless = false;
    }
}
