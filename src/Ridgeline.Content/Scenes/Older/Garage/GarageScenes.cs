namespace Ridgeline.Content.Scenes.Older.Garage;

/// <summary>The garage family's scenes: the hub "Garage" (15) and "Tuning" (16).</summary>
public static class GarageScenes
{
    public static void AddTo(Action<string, int, Action> add)
    {
        add(GarageScene.Name, GarageScene.BuildIndex, GarageScene.Build);
        add(TuningScene.Name, TuningScene.BuildIndex, TuningScene.Build);
    }
}
