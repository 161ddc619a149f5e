/*
 * Checks that the older flow's settings screen and its music agree with the main flow, which has
 * its own music player and its own menu for quality. State lives in several places that must stay
 * in step: the Setting table behind GameDB, the preferences, DesktopSettings and the engine's
 * audio and quality level. The tests change one side by a click or a direct call, step a frame so
 * that components can react, and compare the other sides. Several restart the game or change scene
 * in between to prove that a choice was stored and is applied again.
 */
using Ridgeline.Content.Audio;
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Hud;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Util;
using Xunit;

namespace Ridgeline.Game.Tests.OlderFlow;

[Collection(GameTestCollection.Name)]
public sealed class SettingsAndMusicTests
{
    private const string Preview = OlderFlowPreviewScene.Name;

    /// <summary>
    /// The music manager sits on the same object as the game database, so it can be reached in any
    /// scene once that database is live.
    /// </summary>
    private static MusicManager Music(GameHarness game) => game.Db().GetComponent<MusicManager>()!;

    private static GameHarness OpenSettings(GameHarness game)
    {
        // The frame after the load lets the screen start before the click, and the one after the
        // click lets the marks and texts settle.
        game.Load(Preview).Frames(1);
        game.Click("OpenSettings");
        return game.Frames(1);
    }

    [Fact]
    public void MusicOffSilencesTheGarageAndSurvivesARestartWhileTheMainMenuKeepsItsOwnMusic()
    {
        using var game = new GameHarness().Register();
        OpenSettings(game);
        Assert.Same(OlderFlowMusic.MenuTrack, Music(game).SoundingClip);
        // Two players exist, the garage's MusicManager and the main flow's GameAudio. While the
        // garage track sounds, the main player must have no clip, or both would be heard together.
        Assert.Null(GameAudio.AddMusic().PlayingClip);
        game.Frames(1);
        Assert.Null(GameAudio.AddMusic().PlayingClip);

        game.Click("MusicButton").Frames(1);
        Assert.False(game.Db()._GetMusic());
        Assert.Null(Music(game).SoundingClip);
        Assert.False(game.IsShown("MusicButtonMark"));

        // After the restart the switch can come only from stored data, so this proves the click
        // was saved and is obeyed from the first frames.
        game.Restart().Register();
        OpenSettings(game);
        Assert.False(game.Db()._GetMusic());
        Assert.False(game.IsShown("MusicButtonMark"));
        Assert.Null(Music(game).SoundingClip);
        Assert.Null(GameAudio.AddMusic().PlayingClip);

        // With the garage's music off, opening a level keeps silence and keeps the menu track loaded.
        SceneLoader.OpenLavel(7);
        game.UntilScene("T1_07").Frames(1);
        // stichSound names the loaded track and SoundingClip the one being heard. With music off
        // the first stays on the menu track and the second is null.
        Assert.Equal(MusicManager.MenuTrack, Music(game).stichSound);
        Assert.Null(Music(game).SoundingClip);

        // Switched on again, the loaded track plays; back in the main flow the main player takes over.
        game.Db()._SetMusic(true);
        game.Frames(1);
        Assert.Same(OlderFlowMusic.MenuTrack, Music(game).SoundingClip);
        SceneLoader.GoMain();
        game.UntilScene(SceneNames.MainMenu, 8f).Frames(2);
        // Back in the main menu the roles swap: the garage's player falls silent although its
        // switch is on, and the main player sounds.
        Assert.Null(Music(game).SoundingClip);
        Assert.Same(GameSounds.MenuMusic, GameAudio.AddMusic().PlayingClip);
    }

    [Fact]
    public void TheSettingsScreensSoundOffHoldsInOlderScenesWhileAStalePauseIsLifted()
    {
        using var game = new GameHarness().Register();
        game.Load(OlderFlowStage.Older).Frames(1);
        Ridgeline.Game.Desktop.DesktopSettings.SetSound(false);
        Assert.True(game.Runtime.Audio.Paused);

        SceneLoader.OpenLevelName(OlderFlowStage.OlderOther);
        game.UntilScene(OlderFlowStage.OlderOther).Frames(2);
        // Entering an older scene lifts a leftover pause, as the second half shows, but it has to
        // ask the sound setting first. Lifting it regardless would bring the sound back here.
        Assert.True(game.Runtime.Audio.Paused, "the next older scene brought the sound back while the settings say Off");
        Assert.All(game.Runtime.Audio.Voices, v => Assert.True(v.Paused, "a voice sounds while the sound is off"));

        // Sound on: a pause some other screen left behind does not silence the older flow.
        Ridgeline.Game.Desktop.DesktopSettings.SetSound(true);
        game.Runtime.Audio.Paused = true;
        SceneLoader.OpenLevelName(OlderFlowStage.Older);
        game.UntilScene(OlderFlowStage.Older).Frames(2);
        Assert.False(game.Runtime.Audio.Paused);
        Assert.NotNull(Music(game).SoundingClip);
    }

    [Fact]
    public void OpeningALevelSwitchesToTheGameplayTrackAndComingHomeDoesNotRestartAPlayingMenuTrack()
    {
        using var game = new GameHarness().Register();
        game.Load(OlderFlowStage.Older).Frames(1);
        var music = Music(game);
        Assert.Same(OlderFlowMusic.MenuTrack, music.SoundingClip);
        // The voice belonging to the manager's audio source is kept for comparison. A restarted
        // track would get another voice or a position near zero.
        var voice = Assert.Single(game.Runtime.Audio.Voices, v => v.Owner == music.audioSource);
        game.Seconds(0.5f);
        music.OpenMainMenu();
        game.Frames(1);
        Assert.Same(voice, Assert.Single(game.Runtime.Audio.Voices, v => v.Owner == music.audioSource));
        // After half a second of play the position must be past 0.4; the gap leaves room for frame
        // steps.
        Assert.True(voice.Position > 0.4f);

        SceneLoader.OpenLevelName(OlderFlowStage.OlderOther);
        game.UntilScene(OlderFlowStage.OlderOther).Frames(1);
        // A scene opened by name counts as a level too, so the manager changes to the gameplay
        // track, unlike the muted case above where the menu track stays loaded.
        Assert.Equal(MusicManager.GamePlayTrack, music.stichSound);
        Assert.Same(OlderFlowMusic.GameplayTrack, music.SoundingClip);
    }

    [Fact]
    public void SwitchesAndStylesWriteTheDatabaseAndTheSteeringPreference()
    {
        using var game = new GameHarness().Register();
        OpenSettings(game);
        var db = game.Db();
        game.Click("SfxButton").Frames(1);
        Assert.False(db._GetSFX());
        Assert.False(GameDB.SFX_EN);
        game.Click("SfxButton").Frames(1);
        Assert.True(db._GetSFX());
        Assert.True(GameDB.SFX_EN);

        // The database and the preference number the styles differently: buttons are 0 and 2, tilt
        // 2 and 1, wheel 1 and 0. A change that writes one code to both would mix up the styles,
        // so each row checks both codes and the resulting steering mode.
        foreach (var (button, dbCode, prefCode, log, mode) in new[]
        {
            ("StyleButtons", 0, 2, "Control Buttons", Platform.Vehicles.MobileControlMode.TouchButtons),
            ("StyleTilt", 2, 1, "Control Gyro", Platform.Vehicles.MobileControlMode.Tilt),
            ("StyleWheel", 1, 0, "Control Direksiyon", Platform.Vehicles.MobileControlMode.SteeringWheel),
        })
        {
            game.Click(button).Frames(1);
            Assert.Equal(dbCode, db._GetControlType());
            Assert.Equal(prefCode, game.Prefs.GetInt(StateKeys.Control));
            // At once, not from the next start: the settings screen and the main flow's levels show the same style.
            Assert.Equal(mode, Ridgeline.Game.Desktop.DesktopSettings.SteeringStyle);
            Assert.True(game.Log.Contains(log));
            foreach (var other in new[] { "StyleButtons", "StyleWheel", "StyleTilt" })
                Assert.Equal(other == button, game.IsShown(other + "Mark"));
        }

        // The styles use codes 0 to 2, so 7 matches none of them. The screen has to open all the
        // same and mark no style.
        game.Sql("UPDATE Setting SET Control = 7");
        game.Restart().Register();
        OpenSettings(game);
        foreach (var style in new[] { "StyleButtons", "StyleWheel", "StyleTilt" }) Assert.False(game.IsShown(style + "Mark"));
    }

    [Fact]
    public void TheWindowTitleJoinsTwoTextsAndAListButtonRunsItsActionsInOrder()
    {
        using var game = new GameHarness().Register();
        OpenSettings(game);
        Assert.Equal("GARAGE SETTINGS", game.TextOf("SettingTitle"));

        var ran = new List<int>();
        // The button is made under the open settings window so that it lies on a canvas, and its
        // size gives the click an area to hit.
        var button = new GameObject("ListButton", game.Get("SettingWindowPanel").Transform).AddComponent<Ridgeline.Engine.UI.Button>();
        button.Size = new System.Numerics.Vector2(120f, 60f);
        var list = button.GameObject.AddComponent<GUIButton>();
        list.onClick.AddListener(() => ran.Add(1));
        list.onClick.AddListener(() => ran.Add(2));
        game.Frames(1).Click("ListButton").Frames(1);
        Assert.Equal(new[] { 1, 2 }, ran);
    }

    [Fact]
    public void TheLastQualityChoiceWinsOnBothScreens()
    {
        using var game = new GameHarness().Register();
        OpenSettings(game);
        Assert.True(game.IsShown("QualityHighMark"));
        game.Click("QualityLow").Frames(1);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        game.Load(SceneNames.MainMenu).Frames(1);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        // The older screen's choice also reaches the preference that the main menu reads; without
        // it the menu would apply its own earlier value on loading.
        Assert.Equal(QualityChoice.MenuLow, game.Prefs.GetInt(StateKeys.QualitySetting));
        Assert.True(game.Get("mark1").ActiveSelf);

        game.Component<MainMenu>().highwquality();
        OpenSettings(game);
        // The menu's high level and the older screen's high level are different numbers, and the
        // older screen marks High for either.
        Assert.True(game.IsShown("QualityHighMark"));
        Assert.False(game.IsShown("QualityLowMark"));
        Assert.Equal(QualityChoice.MenuHigh, QualitySettings.GetQualityLevel());

        game.Click("QualityHigh").Frames(1);
        Assert.Equal(QualityChoice.OlderHighLevel, QualitySettings.GetQualityLevel());
        game.Load(SceneNames.MainMenu).Frames(1);
        // Loading the main menu must leave this level alone, although it is not one of the menu's
        // own.
        Assert.Equal(QualityChoice.OlderHighLevel, QualitySettings.GetQualityLevel());
        // The standard level is none of the menu's three, so it marks none, as on a fresh install.
        foreach (var mark in new[] { "mark1", "mark2", "mark3" }) Assert.False(game.Get(mark).ActiveSelf);
        OpenSettings(game);
        Assert.True(game.IsShown("QualityHighMark"));
    }
}
