namespace DrawDrive.Game;

/// <summary>Base of the records kept in the preference store, one JSON text per record.</summary>
public class BaseData
{
    private bool modify;

    /// <summary>The record waits in the timed-save queue.</summary>
    public bool IsModify => modify;

    /// <summary>Writes the whole record now.</summary>
    public void SaveData() => PlayerprefsDataService.UpdateData(this);

    /// <summary>Queues the record for the timed save.</summary>
    public void AutoSave()
    {
        PlayerprefsDataService.AutoUpdateData(this);
        modify = true;
    }

    public void Saved() => modify = false;
}
