namespace DrawDrive.Game;

/// <summary>Base of the records kept in the preference store, one JSON text per record.</summary>
public class BaseData
{
    private bool modify;

    /// <summary>The record waits in the timed-save queue.</summary>
    public bool IsModify => modify;

    /// <summary>Writes the record at once; after the stored data was cleared nothing is written again in this run.</summary>
    public void SaveData()
    {
        if (GameManager.NeedClear) return;
        PlayerprefsDataService.UpdateData(this);
    }

    /// <summary>Queues the record for the timed save.</summary>
    public void AutoSave()
    {
        PlayerprefsDataService.AutoUpdateData(this);
        modify = true;
    }

    public void Saved() => modify = false;
}
