namespace Ridgeline.Engine;

/// <summary>A view into the world; active cameras are drawn in depth order, lowest first.</summary>
public sealed class Camera : Component
{
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 600f;
    public int Depth;

    /// <summary>Clears to the fog colour when true; a camera drawn over another keeps its picture.</summary>
    public bool ClearsBackground = true;

    /// <summary>Viewport in 0 to 1 of the window (x, y, width, height).</summary>
    public float ViewX, ViewY, ViewWidth = 1f, ViewHeight = 1f;

    /// <summary>The enabled camera with the highest depth, the one the player looks through.</summary>
    public static Camera? Main =>
        Objects.FindObjectsOfType<Camera>().OrderByDescending(c => c.Depth).FirstOrDefault();
}
