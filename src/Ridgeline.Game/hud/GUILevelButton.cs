using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Records;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Hud;

/// <summary>
/// A button of the challenge list: its number in two digits ("07"); open (the play mark, clicks
/// taken) for level 1 and every level up to the database's highest open level, locked above it.
/// A click on an open level opens it through the legacy loader. A finished level shows its mark
/// (done and the best time) where the play mark sits.
/// </summary>
public sealed class GUILevelButton : Component
{
    public int levelNo = 1;
    public Label? lvNumber;
    public GameObject? lockObj;
    public GameObject? playObj;
    public bool clickEn;
    /// <summary>Done and the best time of a finished level; empty for the others.</summary>
    public Label? recordMark;

    protected override void Awake()
    {
        if (lvNumber != null) lvNumber.Text = levelNo.ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void Start() => Refresh();

    /// <summary>Reads the highest open level again and shows the button open or locked.</summary>
    public void Refresh()
    {
        var db = GameDB.Find();
        clickEn = levelNo == 1 || (db != null && levelNo <= db.CurrentMaxLevel);
        string mark = "";
        if (clickEn)
        {
            bool done = db != null && levelNo < db.CurrentMaxLevel;
            mark = TileMark.Text(RunRecordStore.Current.Get(SceneNames.MissionLevel(levelNo)), done, timed: false);
        }
        if (recordMark != null) recordMark.Text = mark;
        lockObj?.SetActive(!clickEn);
        playObj?.SetActive(clickEn && (recordMark == null || mark.Length == 0));
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = clickEn;
    }

    /// <summary>Bound to the button.</summary>
    public void OnClick()
    {
        if (!clickEn) return;
        SceneLoader.OpenLavel(levelNo);
    }
}
