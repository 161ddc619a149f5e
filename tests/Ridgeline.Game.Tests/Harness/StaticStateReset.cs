using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Online;
using Ridgeline.Game.State;
using Ridgeline.Game.Vehicle;
using Ridgeline.Platform.Ads;
using Ridgeline.Platform.Analytics;
using Ridgeline.Platform.Clock;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Game.Tests.Harness;

/// <summary>
/// The one reset hook between game tests: everything process-wide that a test can leave behind
/// (statics, static events, render settings, replaced platform seams). Add a line here for each new
/// piece of static state rather than resetting it in a test.
/// </summary>
public static class StaticStateReset
{
    public static void ResetAll()
    {
        EngineStatics.Reset();
        MainMenu.Instance = null;
        ExpansionFiles.Reset();
        AdmobAdsManager.ResetStatics();
        AdSimulation.Reset();
        LoadingAds.Notify = null;
        Firebase_Initializer.ResetState();
        AnalyticsService.Reset();
        DeviceClock.Reset();
        GameDB.ResetStatics();
        SceneLoader.ResetStatics();
        NativeMessage.ResetStatics();
        StartDedect.ResetStatics();
        FinishDedect.ResetStatics();
        CarDamage.ResetStatics();
        GUILevelManager.ResetEvents();
        RacecourseMode.ResetEvents();
        MissionGUI.ResetEvents();
        OnlineEndpoints.Reset();
        cpManager.instance = null;
        Ridgeline.Game.Garage.OlderCarStatics.Reset();
        Ridgeline.Game.Garage.GarageScreenStatics.Reset();
    }
}
