using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// The level select: a scrolling grid of numbered levels, three to a row, on a recycling list view (only the
/// rows in view exist; they are filled by index as they come in). Levels up to the first unfinished one are
/// open, that one is the current checkpoint, later ones are locked. The grid offers ten levels past the
/// checkpoint, at least 100, never more than the level table holds; it opens scrolled to the checkpoint.
/// </summary>
public class UIPanelSelectLevel : UIBase
{
    public const string RowTemplate = "RowPrefab";

    PlayerController? playerController;
    GameController? gameController;
    GameLevelController? levelController;
    int UnLockcurrentId;
    readonly int LevelNums = 10;
    readonly int InItLevelNums = 100;
    public RecyclingListView? mListView;
    readonly int mItemCountPerRow = 3;
    int mItemTotalCount = 999;

    /// <summary>1-based number of the first unfinished level; 0 until counted.</summary>
    public int UnlockedLevel => UnLockcurrentId;
    public int ItemTotalCount => mItemTotalCount;

    public override void Init()
    {
        base.Init();
        FindControllers(out playerController, out gameController, out levelController);
        InItUnLockcurrentId(true);
        OnInIt();
        if (FindInTree<SettingItem>(includeInactive: true) is { } settings) settings.beforeOpen = () => PlaceSettingsCard(settings);
    }

    /// <summary>Where the settings card's holder sits (its top edge, from the panel's top or bottom), in canvas units.</summary>
    public const float CardFromTop = -150f, CardFromBottom = 530f;

    /// <summary>
    /// The settings card drops from the top, or, when the current level's tile is in the upper half of the
    /// list, over its lower half: the tile the player came for stays in sight.
    /// </summary>
    void PlaceSettingsCard(SettingItem settings)
    {
        if (settings.item?.Transform.Parent is not LayoutRect holder || mListView is null) return;
        var list = mListView.Viewport.WorldRect;
        bool tileHigh = false;
        foreach (var tile in FindAllInTree<SelectLevelLineItem>())
            if (tile.CurCheckpoint is { IsOnInTree: true } && tile.Transform is LayoutRect rect && rect.WorldRect.Center.Y > list.Center.Y) tileHigh = true;
        var anchor = new Vector2(0.5f, tileHigh ? 0f : 1f);
        holder.AnchorLow = holder.AnchorHigh = anchor;
        holder.AnchorOffset = new Vector2(0f, tileHigh ? CardFromBottom : CardFromTop);
    }

    public override void Refresh()
    {
        InItUnLockcurrentId(false);
        mListView?.RefreshShownRows(); // rows kept from the last show still have the locks of then
        OnJumpBtnClicked();
    }

    /// <summary>Counts the open levels once per show: up to and with the first unfinished one.</summary>
    public void InItUnLockcurrentId(bool isinit)
    {
        if (UnLockcurrentId != 0) return;
        if (playerController?.PlayerData is { } record)
        {
            foreach (var data in record.levelDataDic.Values)
            {
                UnLockcurrentId++;
                if (!data.IsFinish) break;
            }
        }
        if (!isinit) SetListItemTotalCount();
    }

    public override void Hide()
    {
        UnLockcurrentId = 0;
        FindInTree<SettingItem>(true)?.CloseAtOnce(); // opened again, the list shows without it
        SceneObject.SetOn(false);
    }

    public override void UIOnDestory()
    {
        Hide();
        this.Game().Panels?.Remove(this);
    }

    public void OnInIt()
    {
        int total = Math.Min(Math.Max(UnLockcurrentId + LevelNums, InItLevelNums), LevelRows);
        mItemTotalCount = total;
        mListView?.Initialize(RowsFor(total), OnGetItemByIndex);
    }

    static int LevelRows => ResDataManager.Instance?.GameLevelList.Count ?? 0;

    int RowsFor(int items) => (items + mItemCountPerRow - 1) / mItemCountPerRow;

    public ListRowItem? OnGetItemByIndex(RecyclingListView listView, int rowIndex)
    {
        if (rowIndex < 0) return null;
        var item = listView.NewRowItem(RowTemplate);
        if (item is null) return null;
        var line = item.Get<SelectLevelLine>();
        if (line is null)
        {
            Log.Error($"The level select's row template {RowTemplate} carries no {nameof(SelectLevelLine)}.");
            return item;
        }
        InItUnLockcurrentId(false);
        if (!item.Initialised)
        {
            line.Init(gameController);
            item.Initialised = true;
        }
        for (int i = 0; i < mItemCountPerRow && i < line.levelLineItems.Count; i++)
        {
            var button = line.levelLineItems[i];
            int n = rowIndex * mItemCountPerRow + i;
            if (n < mItemTotalCount)
            {
                if (!button.SceneObject.IsOn) button.SceneObject.SetOn(true);
                int number = n + 1;
                button.SetData(number.ToString(System.Globalization.CultureInfo.InvariantCulture), number == UnLockcurrentId, number > UnLockcurrentId);
            }
            else if (button.SceneObject.IsOn) button.SceneObject.SetOn(false);
        }
        return item;
    }

    /// <summary>Scrolls so that the row above the checkpoint's row is at the top.</summary>
    public void OnJumpBtnClicked()
    {
        int row = UnLockcurrentId <= 3 ? 0 : (UnLockcurrentId + 2) / 3 - 2;
        mListView?.MoveToRow(row);
    }

    /// <summary>Grows the grid when more levels opened; the scroll position stays.</summary>
    public void SetListItemTotalCount()
    {
        int a = UnLockcurrentId + LevelNums;
        if (a <= InItLevelNums) return;
        mItemTotalCount = Math.Min(a, LevelRows);
        if (mListView is null) return;
        mListView.SetRowCount(RowsFor(mItemTotalCount));
        mListView.RefreshShownRows();
    }

    public GameLevelController? GetlevelController() => levelController;

    public void ShowPrivacyContent() => AdUtils.ShowPrivacyContent();

    /// <summary>Opens My levels over the list.</summary>
    public void ShowMyLevels() => this.Game().Panels?.ShowUI(UIConstant.UIPanelMyLevels, null);
}
