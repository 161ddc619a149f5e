/*
 * Puts the free-roam scene together in code: Build lays out the world, the start places and the
 * cars, then gives them to a FreeRoam controller whose methods the HUD's buttons call. The course
 * (loops, spokes and ground) is planned once, on first use, and shared by later builds, while the
 * game objects are made anew on each call. Ponds, woods, ramps, coins and start places are placed
 * from the same ground object, so they work from the same heights. The HUD is built after the
 * camera, because it reads the controller's camera on the spot.
 */
using System.Numerics;
using Ridgeline.Content.Audio;
using Ridgeline.Content.Levels;
using Ridgeline.Content.Templates;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Game.State;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Content.Scenes;

/// <summary>
/// "FreeDrive_1", the stand-alone free-roam scene: an open map of its own with hills rising to a
/// rim, looping tracks and spoke trails between them, ramps, ponds, woods and coins, driven on the
/// fuel tank with the stored vehicle.
/// </summary>
public static class FreeDriveScene
{
    public const string Name = SceneNames.FreeDrive1;
    public const int BuildIndex = 14;

    /// <summary>
    /// The spokes run from radius 30 to about 240, so these radii lie within their reach and the
    /// trails can link the loops. The values are read once, when Plan is first used; changing an
    /// element later has no effect on the course.
    /// </summary>
    public static readonly float[] LoopRadii = { 70f, 150f, 215f };
    public const int Spokes = 5;

    /// <summary>
    /// The loops take the world's seed and the spokes the next one, so a change to one random
    /// sequence leaves the other alone. Later builds get these same path and ground objects back,
    /// so nothing may alter them for a single visit.
    /// </summary>
    private static readonly Lazy<(IReadOnlyList<RoadPath> Loops, IReadOnlyList<RoadPath> Spokes, WorldGround Ground)> Plan = new(() =>
    {
        var loops = FreeDriveCourse.Tracks(WorldTuning.FreeRoam.Seed, LoopRadii);
        var spokes = SpokeTrails(WorldTuning.FreeRoam.Seed + 1);
        return (loops, spokes, new WorldGround(WorldTuning.FreeRoam, loops.Concat(spokes).ToArray()));
    });

    /// <summary>
    /// Call it with the new scene current, as it makes its objects there and returns nothing. The
    /// controller must exist before Hud, which binds buttons to its methods and fills its fields.
    /// </summary>
    public static void Build()
    {
        // Comes before any object is made, with the number of vehicles in the catalogue as the
        // limit for the stored choices.
        StoredChoices.CheckAll(VehicleCatalog.Count, "FreeDrive scene");
        var (loops, spokes, ground) = Plan.Value;
        WorldBuilder.Sky();
        WorldBuilder.Ground(ground);
        WorldBuilder.Ponds(ground);
        WorldBuilder.Scatter(ground, WorldTuning.FreeRoam.Seed + 100);
        WorldEdge.Build(ground);
        var props = new GameObject("FreeRoamProps").Transform;
        // Ramps go on the loops only; coins go on the spokes as well.
        FreeDriveCourse.Ramps(props, ground, loops, perTrack: 4);
        FreeDriveCourse.Coins(props, ground, loops.Concat(spokes).ToArray(), perTrack: 7);

        var roam = new GameObject("FreeRoam").AddComponent<FreeRoam>();
        roam.StartPlaces = StartPlaces(ground, loops);
        roam.Cars = Vehicles();
        var drv = new GameObject("Drv_Cam");
        // Two spoke ends can lie up to 480 apart (twice 240), which is still inside this clip
        // distance.
        drv.AddComponent<Camera>().FarClip = 600f;
        roam.cam = drv.AddComponent<CarCamera>();
        // Needs roam.cam set by now: the driving HUD is given its value, not a way to look it up
        // later.
        Hud(roam);
        GameAudio.AddMusic();
    }

    /// <summary>
    /// Draws two random numbers for each trail, first the direction and then the bend. The same
    /// seed gives the same trails, and one more draw in the loop would change all that follow.
    /// </summary>
    private static IReadOnlyList<RoadPath> SpokeTrails(int seed)
    {
        var random = new Random(seed);
        var trails = new List<RoadPath>();
        for (int s = 0; s < Spokes; s++)
        {
            // Five spokes stand 72 degrees apart, and each is turned by up to 0.4 radians (about
            // 23 degrees). Neighbours therefore keep at least 49 degrees between their base
            // directions.
            float angle = s * MathF.Tau / Spokes + (float)random.NextDouble() * 0.4f;
            // Maps a draw from 0 to 1 onto -0.5 to 0.5 radians, so a trail may bow to either side.
            float bend = ((float)random.NextDouble() * 2f - 1f) * 0.5f;
            var points = new List<Vector2>();
            for (float r = 30f; r <= 240f; r += CheckpointRoute.StepMetres)
            {
                // The sine is about 0.38 at radius 30, 1 at 120 and 0 at 240, so a trail swings
                // out halfway and comes back to its base direction at the rim.
                float a = angle + bend * MathF.Sin(r / 240f * MathF.PI);
                // Sine goes to X and cosine to Y, so angle 0 points along the second axis, as with
                // the headings in StartPlaces.
                points.Add(new Vector2(MathF.Sin(a), MathF.Cos(a)) * r);
            }
            trails.Add(new RoadPath(points, smoothingMetres: 25f, maxGrade: 0.2f, halfWidth: 4.5f));
        }
        return trails;
    }

    /// <summary>Nine start places spread over the loops, each facing along its track.</summary>
    private static Transform?[] StartPlaces(WorldGround ground, IReadOnlyList<RoadPath> loops)
    {
        var root = new GameObject("StartPlaces").Transform;
        var places = new Transform?[9];
        for (int i = 0; i < places.Length; i++)
        {
            var track = loops[i % loops.Count];
            // The whole-number division counts rounds: with three loops, places 0 to 2 are round
            // 0, 3 to 5 round 1 and 6 to 8 round 2, at about 5, 38 and 72 percent of the track. On
            // 112 points that gives indices 6, 43 and 79. The +1 and the -2 keep both neighbours
            // in range for a track of three points or more. The divisor 3 has to match the number
            // of rounds.
            int at = (int)((i / loops.Count + 0.15f) / 3f * (track.Points.Count - 2)) + 1;
            var d = track.Points[at + 1] - track.Points[at - 1];
            var place = new GameObject("StartPlace_" + i, root).Transform;
            place.Position = ground.Surface(track.Points[at]) + new Vector3(0f, CheckpointLevelBuilder.StartLift, 0f);
            // The heading comes from the points on either side: a step along X alone gives 90
            // degrees, one along Y alone gives 0.
            place.EulerAngles = new Vector3(0f, MathF.Atan2(d.X, d.Y) * MathUtil.Rad2Deg, 0f);
            places[i] = place;
        }
        return places;
    }

    /// <summary>
    /// Builds one car per catalogue entry, and the array index is the catalogue index, so the order
    /// must stay the same. The cars are all returned switched off; whoever picks one has to
    /// activate it.
    /// </summary>
    private static GameObject?[] Vehicles()
    {
        var root = new GameObject("Cars").Transform;
        var cars = new GameObject?[VehicleCatalog.Count];
        for (int v = 0; v < cars.Length; v++)
        {
            var car = VehicleBuilder.Build(VehicleCatalog.Vehicles[v].Spec, root);
            car.Name = "Car_" + v;
            car.AddComponent<FreeRoamVehicle>();
            car.AddComponent<VehicleRecovery>();
            VehicleSounds.AddTo(car);
            var source = car.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = GameSounds.CoinChime;
            car.SetActive(false);
            cars[v] = car;
        }
        return cars;
    }

    /// <summary>
    /// Fills the controller's display fields and binds its methods to buttons, on three layers: the
    /// HUD, the fuel notice and the panels.
    /// </summary>
    private static void Hud(FreeRoam roam)
    {
        var canvas = UiKit.Canvas("HUD");
        canvas.KeyboardNavigation = false;
        // The top row starts below the two small banners that stay up from the main menu.
        roam.Coins = UiKit.CashCounter(canvas, "Coins", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY));
        UiKit.Button(canvas, "PauseBtn", "", UiAnchor.TopLeft, new Vector2(UiStyle.Margin, UiStyle.TopRowY), new Vector2(64f, 64f), roam.Pause, ButtonKind.Quiet, UiIcon.Pause);
        var pill = UiKit.Panel(canvas, "FuelGauge", UiAnchor.Top, new Vector2(0f, UiStyle.TopRowY), new Vector2(360f, 64f), Color.Rgb(12, 16, 22, 210));
        pill.RaycastTarget = false;
        UiKit.Icon(pill, "FuelIcon", UiIcon.Fuel, UiAnchor.Left, new Vector2(16f, 0f), new Vector2(36f, 36f), UiStyle.Primary);
        var gauge = new GameObject("FuelBar", pill.Transform).AddComponent<Slider>();
        gauge.Place(UiAnchor.Left, new Vector2(64f, 0f), new Vector2(276f, 24f));
        gauge.MaxValue = CarDriveController.FullTank;
        gauge.Value = CarDriveController.FullTank;
        gauge.RaycastTarget = false;
        gauge.FillColor = UiStyle.Primary;
        gauge.HandleColor = Color.Clear;
        roam.FuelGauge = gauge;
        UiKit.Button(canvas, "ResetBtn", "Reset", UiAnchor.BottomRight, new Vector2(-UiStyle.Margin, -UiStyle.Margin), new Vector2(170f, 64f),
            roam.ResetVehicle, ButtonKind.Secondary, UiIcon.Restart);
        // Free roam has no level number, so the first-level question is answered with a constant
        // yes.
        DrivingHudKit.Add(roam.PlayerBody, roam.Restart, roam.ResetVehicle, roam.TogglePause, roam.cam, firstLevel: () => true, parent: canvas);

        var notice = UiKit.Panel(UiKit.DrivingNoticeCanvas("FuelNoticeCanvas"), "FuelNotice", UiAnchor.Center, new Vector2(0f, -40f), new Vector2(520f, 220f));
        UiKit.Text(notice, "FuelNoticeTitle", "Out of fuel!", UiAnchor.Top, new Vector2(0f, 24f), new Vector2(460f, 56f), UiStyle.HeadingSize, bold: true, color: UiStyle.Primary);
        UiKit.Button(notice, "RefuelBtn", "Refuel", UiAnchor.Bottom, new Vector2(0f, -28f), new Vector2(260f, UiStyle.ButtonHeight), roam.Refuel, ButtonKind.Primary, UiIcon.Fuel);
        // Hidden from the start; the controller gets the object so that it can show it when the
        // tank is empty.
        notice.GameObject.SetActive(false);
        roam.FuelNotice = notice.GameObject;

        var panels = UiKit.Canvas("Panels", sortOrder: 10);
        var pause = UiKit.Modal(panels, "PauseDialogue", new Vector2(620f, 320f));
        UiKit.Text(pause, "PauseTitle", "Paused", UiAnchor.Top, new Vector2(0f, 32f), new Vector2(520f, 64f), UiStyle.TitleSize, bold: true);
        var row = UiKit.Group(pause, "PauseButtons", UiAnchor.Bottom, new Vector2(0f, -32f), new Vector2(2 * 240f + UiStyle.Gap, UiStyle.ButtonHeight));
        UiKit.Button(row, "PauseMenuBtn", "Menu", UiAnchor.Left, Vector2.Zero, new Vector2(240f, UiStyle.ButtonHeight), roam.Menu, ButtonKind.Quiet, UiIcon.Home);
        UiKit.Button(row, "ResumeBtn", "Resume", UiAnchor.Right, Vector2.Zero, new Vector2(240f, UiStyle.ButtonHeight), roam.Resume, ButtonKind.Primary, UiIcon.Play).IsMainAction = true;
        // Stores the panel's parent, not the panel, so that switching it shows or hides the whole
        // modal.
        roam.PauseDialogue = pause.Transform.Parent!.GameObject;
        var settings = SettingsScreenKit.Add(panels);
        UiKit.Button(pause, "PauseSettingsBtn", "Settings", UiAnchor.Top, new Vector2(0f, 112f), new Vector2(240f, 56f), settings.Open, ButtonKind.Secondary, UiIcon.Gear);

        // Escape pauses and, on the dialog, resumes; the dialog's canvas takes keyboard focus.
        var back = roam.GameObject.AddComponent<BackKey>();
        back.ClosePanel(roam.PauseDialogue, roam.Resume);
        back.ClosePanel(settings.GameObject, settings.Close);
        back.OnBack = roam.Pause;
    }
}
