using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Online;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Garage;

/// <summary>
/// The garage's pages (cars; modes; challenge; missions and bonus; real maps) and its shortcuts into
/// the older flow's scenes, each opened by name through the legacy loader, which refuses a scene the
/// game does not have with a log line and leaves the player in the garage.
/// </summary>
public sealed partial class Garage
{
    /// <summary>From the car page (the Start button) to the mode page.</summary>
    public void ClickPlayGame()
    {
        SetCarPageAlpha(0f);
        Page_02?.SetActive(true);
    }

    public void Back_Page_02()
    {
        Page_02?.SetActive(false);
        SetCarPageAlpha(1f);
    }

    public void Back_Page_03() => BackToModes(Page_03);
    public void Back_Page_04() => BackToModes(Page_04);
    public void Back_Page_05() => BackToModes(Page_05);

    public void ClickMode_Challange() => OpenPage(Page_03);
    public void ClickMissions() => OpenPage(Page_04);
    public void ClickRealMaps() => OpenPage(Page_05);

    public void ClickShowArchievement() => ArchievementManager.ShowAchievementsUI();
    public void ClickShowLeaderboard() { }

    private void BackToModes(GameObject? page)
    {
        SetCarPageAlpha(0f);
        Page_02?.SetActive(true);
        page?.SetActive(false);
    }

    private void OpenPage(GameObject? page)
    {
        SetCarPageAlpha(0f);
        Page_02?.SetActive(false);
        page?.SetActive(true);
    }

    /// <summary>The page on top, for the back key: 5, 4, 3, then the mode page 2, else 1 (the car page).</summary>
    public int OpenPageNumber =>
        Page_05 is { ActiveSelf: true } ? 5 :
        Page_04 is { ActiveSelf: true } ? 4 :
        Page_03 is { ActiveSelf: true } ? 3 :
        Page_02 is { ActiveSelf: true } ? 2 : 1;

    /// <summary>The back key: one page back; on the car page it goes home.</summary>
    public void BackOnePage()
    {
        switch (OpenPageNumber)
        {
            case 5: Back_Page_05(); break;
            case 4: Back_Page_04(); break;
            case 3: Back_Page_03(); break;
            case 2: Back_Page_02(); break;
            default: SceneLoader.GoMain(); break;
        }
    }

    public void ClickMode_FreeDrive() => OpenFreeDrive(SceneNames.FreeDrive1);
    public void ClickMode_FreeDrive_2() => OpenFreeDrive(SceneNames.FreeDrive2);

    private void OpenFreeDrive(string scene)
    {
        Page_02?.SetActive(false);
        if (Open(scene)) return;
        Page_02?.SetActive(true);
    }

    public void ClickLandSpace_01() => OpenMission(SceneNames.LandSpaces[0], ArchievementManager.OpenedMission_Map01);
    public void ClickLandSpace_02() => OpenMission(SceneNames.LandSpaces[1], ArchievementManager.OpenedMission_Map02);
    public void ClickLandSpace_03() => OpenMission(SceneNames.LandSpaces[2], ArchievementManager.OpenedMission_Map03);
    public void ClickBonus01() => OpenMission(SceneNames.BonusLevels[0], null);
    public void ClickBonus02() => OpenMission(SceneNames.BonusLevels[1], null);
    public void ClickBonus03() => OpenMission(SceneNames.BonusLevels[2], null);

    public void ClickTuning() => Open(SceneNames.Tuning);

    public void ClickRealMaps_01() => OpenMap(SceneNames.Racecourses[0], ArchievementManager.OpenedForest_Map01);
    public void ClickRealMaps_02() => OpenMap(SceneNames.Racecourses[1], ArchievementManager.OpenedForest_Map02);
    public void ClickRealMaps_03() => OpenMap(SceneNames.Racecourses[2], ArchievementManager.OpenedForest_Map03);
    public void ClickRealMaps_04() => OpenMap(SceneNames.Racecourses[3], ArchievementManager.OpenedForest_Map04);

    private static void OpenMission(string scene, Action? hook)
    {
        GameDB.MissionMode = true;
        hook?.Invoke();
        // A refused request leaves the player here, where mission mode is off.
        if (!Open(scene)) GameDB.MissionMode = false;
    }

    private static void OpenMap(string scene, Action hook)
    {
        hook();
        Open(scene);
    }

    /// <summary>
    /// Asks the legacy loader for the scene; true when it took the request. A refusal (a scene the
    /// game does not have, a load already under way) is logged by the loader and told to the player.
    /// </summary>
    private static bool Open(string scene)
    {
        bool busy = SceneLoader.IsBusy;
        SceneLoader.OpenLevelName(scene);
        if (SceneLoader.openlevelname && SceneLoader.scenename == scene) return true;
        if (!busy) NativeMessage.Show(Localization.Get(SceneNotReadyKey));
        return false;
    }

    public const string SceneNotReadyKey = "SCENE_NOT_READY";
}
