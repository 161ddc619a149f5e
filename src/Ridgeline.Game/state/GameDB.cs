using Ridgeline.Engine;
using Ridgeline.Platform.Sqlite;
using static Ridgeline.Game.State.GameDbTables;

namespace Ridgeline.Game.State;

/// <summary>
/// The older flow's saved progress in SQLite ("GAME.db" in the data folder, beside prefs.json): the
/// coins, the cars and paid items bought, the music, effects and control settings and the highest
/// mission level opened. It keeps a snapshot of each table and reads a table again after every write
/// to it. One lives on the surviving object "DATABASE"; a later one (a scene that brings its own
/// DATABASE object) removes itself and leaves the first in charge of the connection.
/// </summary>
public sealed partial class GameDB : Component
{
    public const string ObjectName = "DATABASE";

    public delegate void OnRefreshCoin(int Coin);
    public delegate void OnChangeSoundSetting(int music_sound, bool val);

    /// <summary>The live database component.</summary>
    public static GameDB? instance;

    /// <summary>Set once the first database object was kept across scene loads.</summary>
    public static bool created;

    /// <summary>Sound effects on; set from the "Setting" row at start and by <see cref="_SetSFX"/>.</summary>
    public static bool SFX_EN = true;

    /// <summary>On while a mission or bonus level was opened from the garage; the garage clears it.</summary>
    public static bool MissionMode;

    /// <summary>Raised with the device coins after every read of "system_coin".</summary>
    public static event OnRefreshCoin? _OnRefreshCoin;

    /// <summary>Raised when music (1) or effects (0) are switched, before the change is written.</summary>
    public static event OnChangeSoundSetting? _OnChangeSoundSetting;

    public SqliteDatabase db = SqliteDatabase.Instance;
    public SqliteRowReader? CoinDBReader;
    public SqliteRowReader? CloudCoinDBReader;
    public SqliteRowReader? CarDBReader;
    public SqliteRowReader? LevelDBReader;
    public SqliteRowReader? LevelDBReader_V2;
    public SqliteRowReader? SettingDBReader;
    public SqliteRowReader? PaidSceneDBReader;
    public List<string> car_list = new();
    public List<string> paid_scene_list = new();
    public int CurrentMaxLevel;

    private bool _duplicate;

    /// <summary>The live database, by <see cref="instance"/> or by the object's name; null when there is none.</summary>
    public static GameDB? Find()
    {
        if (instance != null && !instance.IsDestroyed) return instance;
        return GameObject.Find(ObjectName)?.GetComponent<GameDB>();
    }

    protected override void Awake()
    {
        Prefs.SetInt(StateKeys.DatabaseVersion, 1);
        if (instance != null && instance != this && !instance.IsDestroyed && instance.GameObject.Runtime == GameObject.Runtime)
        {
            // The first database keeps the connection; this scene's copy of the object goes.
            _duplicate = true;
            Log.Info($"Another {ObjectName} object came with scene '{GameObject.Scene.Name}'; the first one stays and this one is removed.");
            Objects.Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.Name = ObjectName;
        Log.Info("Start DataBase");
        db = SqliteDatabase.Instance;
        db.Error += OnDatabaseError;
        db.DatabaseFolder = Application.DataFolder;
        db.DatabaseName = FileName;
        Log.Info(db.DatabaseFolder);
        Open();
        ReadSetting();
        ReadLevelsV2();
        ReadCloudCoin();
        ReadSystemCoin();
        ReadCars();
        ReadPaid();
        if (!created || GameObject.Scene != Scene.Survivors)
        {
            Objects.DontDestroyOnLoad(GameObject);
            created = true;
        }
    }

    protected override void Start()
    {
        if (_duplicate) return;
        SFX_EN = _GetSFX();
        _OnChangeSoundSetting?.Invoke(1, _GetMusic());
    }

    protected override void OnEnable()
    {
        if (_duplicate) return;
        db.Error -= OnDatabaseError;
        db.Error += OnDatabaseError;
    }

    protected override void OnDisable() => db.Error -= OnDatabaseError;

    protected override void OnDestroy()
    {
        db.Error -= OnDatabaseError;
        if (_duplicate || instance != this) return;
        db.Dispose();
        instance = null;
    }

    protected override void OnApplicationQuit()
    {
        if (_duplicate || instance != this) return;
        db.Dispose();
        instance = null;
        created = false;
    }

    private void OnDatabaseError(string text) => Log.Error(text);

    /// <summary>Opens GAME.db; a fresh install, or a file that is not a database, gets a new one with the default rows.</summary>
    private void Open()
    {
        if (db.Exists)
        {
            if (db.Connect(FileName)) return;
            SetAsideUnreadable();
        }
        if (!db.CreateDatabase(FileName, overwrite: true) || !db.Connect(FileName))
        {
            Log.Error($"The game database could not be created in {db.DatabaseFolder}; coins and progress of the garage are not kept this run.");
            return;
        }
        db.CreateTable(SystemCoinSchema);
        db.CreateTable(CloudCoinSchema);
        db.CreateTable(CarsSchema);
        CreateSettingTable();
        CreatePaidTable();
        db.CreateTable(LevelsV2Schema);
        db.Insert(CloudCoin, CloudCoinDefaults);
        db.Insert(SystemCoin, SystemCoinDefaults);
        db.Insert(Setting, SettingDefaults);
        db.Insert(LevelsV2, LevelsV2Defaults);
    }

    /// <summary>Moves an unreadable GAME.db (and its journal files) aside under a name not yet taken, so nothing is lost.</summary>
    private void SetAsideUnreadable()
    {
        string path = db.DatabasePath;
        string aside;
        int n = 1;
        do aside = $"{path}.unreadable-{n++}";
        while (File.Exists(aside) || Directory.Exists(aside));
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            foreach (string suffix in new[] { "-journal", "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            Log.Warning($"{FileName} could not be read as a database; it was kept as {Path.GetFileName(aside)} and a fresh one is made.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FileName} could not be read as a database and could not be moved aside ({ex.Message}).");
        }
    }

    /// <summary>Forgets the live database and every listener, and closes the shared connection (tests, a restarted runtime).</summary>
    [ResetsStaticState]
    public static void ResetStatics()
    {
        instance = null;
        created = false;
        SFX_EN = true;
        MissionMode = false;
        _OnRefreshCoin = null;
        _OnChangeSoundSetting = null;
        SqliteDatabase.ResetShared();
    }
}
