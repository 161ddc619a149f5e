using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Hud;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Flow;

/// <summary>
/// The older flow's scene changes. Any component asks through the static operations; the request is
/// recorded, and the loader of the running scene carries it out on its next frame behind its
/// overlay, with the progress bar following the load. A request is refused, with a log line, when
/// another is still pending, when the running scene has no loader, or when the scene is not in the
/// catalogue, so the player stays where they are. Every older-flow scene carries one loader.
/// </summary>
public sealed class SceneLoader : Component
{
    public const string DefaultCar = "Jeep_03";

    /// <summary>The loading overlay.</summary>
    public GameObject? loaderParent;

    public ProgressBar? progressBar;

    /// <summary>Number of the mission level being played or requested.</summary>
    public static int _levelNo;

    /// <summary>Request: load mission level <see cref="_levelNo"/>.</summary>
    public static bool openlevel;

    /// <summary>Name of the vehicle chosen in the garage; the older levels' car loaders load it.</summary>
    public static string active_car = DefaultCar;

    public SceneLoadOperation? asyLoader;

    /// <summary>The progress bar follows a load.</summary>
    public bool enPbar;

    /// <summary>Request: go to "Main".</summary>
    public static bool gomain;

    /// <summary>Request: load the scene named in <see cref="scenename"/>.</summary>
    public static bool openlevelname;

    public static string scenename = "";

    /// <summary>Number of the last mission level.</summary>
    public static int MaxLevel = 100;

    /// <summary>The loader of the running scene; null in a scene without one.</summary>
    public static SceneLoader? current;

    /// <summary>The running scene belongs to the older flow (it has a loader).</summary>
    public static bool InOlderFlowScene => current != null && !current.IsDestroyed;

    /// <summary>A request waits to be carried out, or a load is under way.</summary>
    public static bool IsBusy => openlevel || gomain || openlevelname || (current != null && current.enPbar && current.asyLoader is { IsDone: false });

    public static void OpenLevelName(string name)
    {
        if (!MayRequest($"open scene '{name}'") || !IsKnown(name)) return;
        FindMusic()?.OpenGamePlay();
        scenename = name;
        openlevelname = true;
    }

    public static void OpenLavel(int levelNo)
    {
        string scene = SceneNames.MissionLevel(levelNo);
        if (!MayRequest($"open level {levelNo}") || !IsKnown(scene)) return;
        FindMusic()?.OpenGamePlay();
        _levelNo = levelNo;
        openlevel = true;
    }

    public static void RestartLevel()
    {
        string scene = SceneManager.ActiveScene.Name;
        if (!MayRequest($"restart '{scene}'") || !IsKnown(scene)) return;
        scenename = scene;
        openlevelname = true;
    }

    /// <summary>The next mission level; after the last one, the way home.</summary>
    public static void NextLevel()
    {
        if (_levelNo >= MaxLevel)
        {
            GoMain();
            return;
        }
        if (!MayRequest($"open level {_levelNo + 1}") || !IsKnown(SceneNames.MissionLevel(_levelNo + 1))) return;
        _levelNo += 1;
        openlevel = true;
    }

    public static void GoMain()
    {
        if (!MayRequest("go to the main scene") || !IsKnown(SceneNames.Main)) return;
        FindMusic()?.OpenMainMenu();
        gomain = true;
    }

    private static bool MayRequest(string what)
    {
        if (!InOlderFlowScene)
        {
            Log.Warning($"SceneLoader: asked to {what} in scene '{SceneManager.ActiveScene.Name}', which has no loader; the request is dropped.");
            return false;
        }
        if (IsBusy)
        {
            Log.Warning($"SceneLoader: asked to {what} while another scene change is under way; the request is ignored.");
            return false;
        }
        return true;
    }

    private static bool IsKnown(string scene)
    {
        if (Runtime.Current.Scenes.Catalogue.Contains(scene)) return true;
        Log.Error($"SceneLoader: scene '{scene}' is not in the game; the player stays in '{SceneManager.ActiveScene.Name}'.");
        return false;
    }

    /// <summary>The music manager beside the game database; none when the database object is missing.</summary>
    private static MusicManager? FindMusic() =>
        GameDB.Find()?.GetComponent<MusicManager>() ?? GameObject.Find(GameDB.ObjectName)?.GetComponent<MusicManager>();

    protected override void Awake()
    {
        current = this;
        enPbar = false;
        int? level = SceneNames.MissionLevelNumber(SceneManager.ActiveScene.Name);
        if (level is int n && n != _levelNo)
        {
            Log.Info($"SceneLoader: mission level {n} was reached without the loader; its number is taken from the scene.");
            _levelNo = n;
        }
    }

    protected override void Start()
    {
        // A pause left over from another screen (a main-flow pause panel, an ad) does not carry into the
        // older flow, whose music and effects follow their own switches; but the settings screen's
        // Sound Off, offered here too, holds: the player asked for silence everywhere.
        AudioSystem.Current.Paused = !Ridgeline.Game.Desktop.DesktopSettings.SoundOn;
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    protected override void Update()
    {
        if (openlevel)
        {
            loaderParent?.SetActive(true);
            openlevel = false;
            Begin(SceneNames.MissionLevel(_levelNo));
        }
        else if (enPbar) FollowLoad();
        if (gomain)
        {
            loaderParent?.SetActive(true);
            gomain = false;
            Begin(SceneNames.Main);
        }
        if (openlevelname)
        {
            openlevelname = false;
            loaderParent?.SetActive(true);
            Begin(scenename);
        }
    }

    private void Begin(string scene)
    {
        Log.Info($"SceneLoader: loading '{scene}'.");
        asyLoader = SceneManager.LoadSceneAsync(scene);
        enPbar = true;
        FollowLoad();
    }

    private void FollowLoad()
    {
        if (asyLoader == null) return;
        if (progressBar != null) progressBar.Value = asyLoader.Progress;
        if (asyLoader.Failed)
        {
            enPbar = false;
            loaderParent?.SetActive(false);
        }
    }

    /// <summary>The values a fresh launch starts with (tests, a restarted runtime).</summary>
    [ResetsStaticState]
    public static void ResetStatics()
    {
        _levelNo = 0;
        openlevel = false;
        gomain = false;
        openlevelname = false;
        scenename = "";
        active_car = DefaultCar;
        MaxLevel = 100;
        current = null;
    }
}
