using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.State;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Game.Flow;

/// <summary>
/// Start-up: counts the start, checks the store's expansion files, fetches them if the main file is
/// missing and polls every two seconds until it is there, then loads "Main" behind a progress bar.
/// </summary>
public sealed class DownloadObbExample : Component
{
    public const float GoMainDelay = 3f;
    public const float PollInterval = 2f;
    public const string Rule = "-----------------------------------";

    /// <summary>Shows the progress of the load of "Main".</summary>
    public ProgressBar? loadingBar;

    /// <summary>True once the load of "Main" has started.</summary>
    public bool enLoadingBar;

    /// <summary>The load of "Main".</summary>
    public SceneLoadOperation? asycSceneLoader;

    /// <summary>The expansion folder found at start.</summary>
    public string expPath = "";

    /// <summary>The start-up screen's status line; it says why when the expansion files can't be had.</summary>
    public Label? statusText;

    protected override void Awake()
    {
        Prefs.SetInt(StateKeys.OpenCount, Prefs.GetInt(StateKeys.OpenCount) + 1);
    }

    protected override void Start()
    {
        var files = ExpansionFiles.Current;
        string? folder = files.GetExpansionFolder();
        if (folder == null)
        {
            Log.Warning("Start-up: no expansion folder is available; staying on the start-up screen.");
            ShowProblem(files);
            return;
        }
        string? mainPath = files.GetMainFilePath(folder);
        string? patchPath = files.GetPatchFilePath(folder);
        expPath = folder;
        Log.Info(Rule);
        Log.Info("Main Path : " + mainPath);
        Log.Info("Patch Path : " + patchPath);
        Log.Info("Exp Path :" + folder);
        Log.Info(Rule);
        if (mainPath != null)
        {
            Invoke(nameof(GoMain), GoMainDelay);
        }
        else
        {
            files.FetchExpansionFiles();
            ShowProblem(files);
            Invoke(nameof(invokeStartScene), PollInterval);
        }
    }

    /// <summary>Puts what stands in the way on the status line, so the player is not left waiting on nothing.</summary>
    private void ShowProblem(IExpansionFiles files)
    {
        if (files.Problem is not string problem || statusText == null) return;
        statusText.Text = problem;
        statusText.Color = Color.Rgb(240, 120, 100);
    }

    /// <summary>Looks for the main expansion file again: found, "Main" follows; missing, it looks again later.</summary>
    public void invokeStartScene()
    {
        Log.Info("## invokeStartScene");
        var files = ExpansionFiles.Current;
        if (files.GetMainFilePath(expPath) != null)
        {
            Invoke(nameof(GoMain), GoMainDelay);
            return;
        }
        if (files.Problem != null)
        {
            // The last fetch failed: try it again, and keep the reason on screen while it still fails.
            files.FetchExpansionFiles();
            ShowProblem(files);
        }
        Invoke(nameof(invokeStartScene), PollInterval);
    }

    public void GoMain()
    {
        asycSceneLoader = SceneManager.LoadSceneAsync(SceneNames.Main);
        enLoadingBar = true;
    }

    /// <summary>
    /// The bar shows the whole start-up: the wait before "Main" fills its first half, the load of
    /// "Main" the second. A key press or a click skips the wait once the main file is there.
    /// </summary>
    protected override void Update()
    {
        if (!enLoadingBar && IsInvoking(nameof(GoMain)) && GameObject.Runtime.Input.AnyPressDown)
        {
            CancelInvoke(nameof(GoMain));
            GoMain();
        }
        if (loadingBar == null) return;
        if (enLoadingBar && asycSceneLoader != null) loadingBar.Value = 0.5f + 0.5f * asycSceneLoader.Progress;
        else
        {
            _waited += Time.DeltaTime;
            // Waiting for the expansion file creeps towards a third; the wait before "Main" fills the first half.
            float target = IsInvoking(nameof(GoMain)) ? 0.5f * Math.Min(1f, _waitedForMain += Time.DeltaTime / GoMainDelay) : 0.33f * (1f - MathF.Exp(-_waited / 6f));
            loadingBar.Value = Math.Max(loadingBar.Value, target);
        }
    }

    private float _waited, _waitedForMain;

    protected override void OnDisable() => CancelInvoke();
}
