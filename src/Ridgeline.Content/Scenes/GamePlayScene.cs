/*
 * Builds the gameplay scene through Build: terrain first, then vehicles, level slots, cameras, HUD
 * and panels. The layout of courses, tracks, ground and sites sits behind a Lazy and is reused by
 * later builds, while the scene objects are made anew on each call. The parts meet in one GamePlay
 * component, whose arrays are indexed by level or vehicle number. Vehicles are stored there before
 * the levels and the HUD, because several later steps receive only that component. Checkpoint,
 * parking and haul levels also get a CourseRoute, whose callbacks read the component when called,
 * not during the build.
 */
using System.Numerics;
using Ridgeline.Content.Levels;
using Ridgeline.Content.Templates;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Content.Scenes;

/// <summary>
/// The gameplay scene "GamePlyN": one map shared by every mode, the vehicles of the shared list, the
/// ten checkpoint levels, free drive's tracks, ramps and coins, the slots of the parking, destruction
/// and transportation levels, the cameras, the HUD and the panels. Everything a level needs starts
/// inactive; the controller activates what the stored mode, level and vehicle name.
/// </summary>
public static class GamePlayScene
{
    public const string Name = SceneNames.GamePlay;
    public const int BuildIndex = 13;

    /// <summary>Radii of free drive's looping tracks around the map's centre.</summary>
    public static readonly float[] FreeTrackRadii = { 95f, 190f, 265f };

    /// <summary>
    /// The first read of Plan or call of Build runs the constructor. Lazy in this form also keeps
    /// an exception thrown there and throws it again on later reads, so a failed layout is not
    /// retried.
    /// </summary>
    private static readonly Lazy<Layout> SharedLayout = new(() => new Layout());

    /// <summary>The planned courses and the carved ground, computed once per run: the same data builds the same map.</summary>
    public sealed class Layout
    {
        /// <summary>
        /// The assignments form a chain and can't be reordered: the ground is carved from Routes
        /// and FreeTracks, the sites need the finished ground to place a start on it, and the play
        /// areas need the sites, the roads and the ground.
        /// </summary>
        public Layout()
        {
            Routes = CheckpointLevelTable.Levels.Select(l => CheckpointRoute.Plan(l, WorldTuning.GamePlay)).ToArray();
            FreeTracks = FreeDriveCourse.Tracks(WorldTuning.GamePlay.Seed, FreeTrackRadii);
            Ground = new WorldGround(WorldTuning.GamePlay, Routes.Select(r => r.Road).Concat(FreeTracks).ToArray());
            // The remainder wraps round when there are more parking levels than courses: with ten
            // courses, level 10 would share the start of course 0. The array is as long as the
            // parking levels, yet destruction and transportation index it too, so neither may have
            // more levels than parking.
            Sites = Enumerable.Range(0, ParkingLevels.Count)
                .Select(n => Routes[n % Routes.Length])
                .Select(r => new ModeLevelSite(CheckpointLevelBuilder.StartPosition(r, Ground), r.StartHeadingDegrees))
                .ToArray();
            PlayAreas = new ModePlayAreas(Sites, Routes.Select(r => r.Road).ToArray(), Ground);
        }

        /// <summary>
        /// One course per entry of the checkpoint table, in table order, so index n is checkpoint
        /// level n.
        /// </summary>
        public CheckpointRoute[] Routes { get; }
        public IReadOnlyList<RoadPath> FreeTracks { get; }
        public WorldGround Ground { get; }

        /// <summary>Where level n of parking, destruction and transportation is built: at the start of checkpoint level n's course.</summary>
        public ModeLevelSite[] Sites { get; }

        /// <summary>The ground those levels play on, which the scattered props keep clear of.</summary>
        public ModePlayAreas PlayAreas { get; }
    }

    public static Layout Plan => SharedLayout.Value;

    public static void Build()
    {
        StoredChoices.CheckAll(VehicleCatalog.Count, "GamePlay scene");
        var layout = SharedLayout.Value;
        WorldBuilder.Sky();
        WorldBuilder.Ground(layout.Ground);
        WorldBuilder.Ponds(layout.Ground);
        // The offset gives the scattering a different seed from the free-drive tracks, which take
        // the tuning's seed as it is. Both stay fixed from run to run.
        WorldBuilder.Scatter(layout.Ground, WorldTuning.GamePlay.Seed + 100, layout.PlayAreas);
        WorldEdge.Build(layout.Ground);

        var gp = new GameObject("GamePlay").AddComponent<GamePlay>();
        gp.Records = gp.GameObject.AddComponent<Ridgeline.Game.Records.RunRecorder>();
        var director = new GameObject("CutsceneEnd").AddComponent<cutscenEnd>();
        var audio = new GamePlayAudio();
        gp.audiosourceLvlCmplt = audio.Complete;
        gp.audiosourceLvlFail = audio.Fail;
        gp.audiosourcegameplay = audio.Music;

        // The same audio object supplies the controller's sources above and the vehicles' sounds
        // here, so it has to exist before either.
        var vehicles = GamePlayVehicles.Build(audio);
        gp.Cars = vehicles.Cars;
        gp.Arrow = vehicles.Arrows;
        gp.Trolly = vehicles.Trailers;

        // From here on each step reads or extends what gp already holds. The vehicle arrays must
        // be filled by now, and the HUD and panels follow once the levels and cameras are in
        // place.
        CheckpointLevels(gp, layout, director);
        FreeDrive(gp, layout, director);
        OtherModes(gp, layout);
        Cameras(gp);
        GamePlayHud.Build(gp, director);
        DestructionHud.EquipVehicles(gp, DestructionHud.Minimap(gp));
        GamePlayPanels.Build(gp);
    }

    private static void CheckpointLevels(GamePlay gp, Layout layout, cutscenEnd director)
    {
        // One count sizes all the per-level arrays, and the loop uses the same n for the table,
        // the courses and these arrays, so an entry at n describes the same level in each of them.
        int count = CheckpointLevelTable.Count;
        var levelsRoot = new GameObject("ChkPLevels").Transform;
        var startsRoot = new GameObject("ChkPVLvlPosition").Transform;
        gp.ChkPLevels = new GameObject?[count];
        gp.ChkPVLvlPosition = new Transform?[count];
        gp.ChkpAnimCam = new GameObject?[count];
        gp._checpointsLevels = new GamePlay.levelsData?[count];
        gp.ChkPtime = new float[count];
        gp.LevelBonus = new int[count];
        for (int n = 0; n < count; n++)
        {
            var level = CheckpointLevelBuilder.Build(n, CheckpointLevelTable.Levels[n], layout.Routes[n], layout.Ground, levelsRoot, startsRoot, director);
            gp.ChkPLevels[n] = level.Root;
            gp.ChkPVLvlPosition[n] = level.Start;
            gp.ChkpAnimCam[n] = level.IntroCamera;
            gp._checpointsLevels[n] = level.Checkpoints;
            gp.ChkPtime[n] = level.TimeLimit;
            gp.LevelBonus[n] = level.Bonus;
            MarkCourse(gp, level.Root, layout.Routes[n]);
        }
    }

    /// <summary>The course of a checkpoint level for the game's own driver: its road, the gate the arrow shows, the reset button.</summary>
    private static void MarkCourse(GamePlay gp, GameObject levelRoot, CheckpointRoute route)
    {
        // Goal and Vehicle are functions rather than values because the arrow and the chosen
        // vehicle can change after the build; each call looks them up again and gives null while
        // there is none.
        var course = levelRoot.AddComponent<CourseRoute>();
        course.Road = route.Road.Points;
        course.Goal = () => gp._arrow?.endpoint;
        course.Vehicle = () => PlayerVehicle(gp);
        course.Recover = (car, heading) =>
        {
            // The respawn comes first so that the heading set next is the one that stands. Atan2
            // takes X before Y, which measures the yaw from the heading's Y axis: (0, 1) gives 0
            // degrees, (1, 0) gives 90 and (-1, 0) gives -90.
            gp.Respawn();
            car.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(heading.X, heading.Y) * MathUtil.Rad2Deg, 0f);
        };
    }

    /// <summary>A parking level's way into its bay for the game's own driver: at a walking pace, to a stop in the bay.</summary>
    private static void MarkParkingCourse(GamePlay gp, GameObject levelRoot, int level, ModeLevelSite site, WorldGround ground)
    {
        // The planned driving line depends only on the level's table entry and knows nothing of
        // the map, so each of its points goes through this frame to land at the level's site.
        var frame = new LevelFrame(site, ground);
        var course = levelRoot.AddComponent<CourseRoute>();
        course.Road = ParkingCourse.Plan(ParkingLevelTable.Levels[level]).DrivingLine.Select(frame.Flat).ToArray();
        // The road's own end is the target here, so this course sets no Goal, and no Recover
        // either, unlike the checkpoint and haul courses.
        course.StopAtEnd = true;
        course.CruiseSpeed = 3.5f;
        course.LookAheadMetres = 4f;
        course.Vehicle = () => PlayerVehicle(gp);
    }

    /// <summary>A haul's road to its drop-off for the game's own driver: steady, for the load on the trailer, and the reset button when stuck.</summary>
    private static void MarkHaulCourse(GamePlay gp, GameObject levelRoot, int level, Layout layout)
    {
        var course = levelRoot.AddComponent<CourseRoute>();
        // The haul follows the checkpoint course of the same number, cut by the table's
        // RouteMetres. Routes is indexed without the wrap used for Sites, so each transportation
        // level needs a course of its own number.
        course.Road = TransportationLevels.Route(layout.Routes[level].Road, TransportLevelTable.Levels[level].RouteMetres);
        // The endpoint array is read at call time. A level past its end, or an entry without an
        // endpoint, gives null instead of an exception.
        course.Goal = () => level < gp.Transportatnendpoint.Length ? gp.Transportatnendpoint[level]?.Transform : null;
        course.CruiseSpeed = 5.5f;
        course.BendSpeed = 3.5f;
        course.Vehicle = () => PlayerVehicle(gp);
        // Works as in the checkpoint courses: respawn, then turn the vehicle to the given heading.
        course.Recover = (car, heading) =>
        {
            gp.Respawn();
            car.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(heading.X, heading.Y) * MathUtil.Rad2Deg, 0f);
        };
    }

    /// <summary>
    /// Looks up the vehicle that carnum names at the moment of the call. The result is null when
    /// the array is unset, the number is negative or past the end, the slot is empty, or the object
    /// has no CarDriveController. Each successful call wraps the controller in a new adapter, so
    /// callers should not compare results by reference.
    /// </summary>
    private static IAutopilotVehicle? PlayerVehicle(GamePlay gp) =>
        gp.Cars is { } cars && gp.carnum >= 0 && gp.carnum < cars.Length && cars[gp.carnum]?.GetComponent<CarDriveController>() is { } car
            ? new CarDriveAutopilotVehicle(car)
            : null;

    private static void FreeDrive(GamePlay gp, Layout layout, cutscenEnd director)
    {
        var free = new GameObject("FreeMode");
        FreeDriveCourse.Ramps(free.Transform, layout.Ground, layout.FreeTracks, perTrack: 3);
        FreeDriveCourse.Coins(free.Transform, layout.Ground, layout.FreeTracks, perTrack: 6);
        // Ramps and coins are built under the root first; switching off the root then takes them
        // all along, and one activation brings them back.
        free.SetActive(false);
        gp.FreeMode = free;

        // A root object of its own, not a child of FreeMode, so the flyover and the course can be
        // switched on and off separately.
        var cam = new GameObject("freeModeAnimCam");
        var camera = cam.AddComponent<Camera>();
        camera.FarClip = 700f;
        camera.Depth = 5;
        var flyover = cam.AddComponent<IntroFlyover>();
        // The waypoints' heights count from the ground at the map's centre, not from the ground
        // below each one. A higher hill under the path therefore eats into the 55 to 70 units of
        // clearance.
        var centre = layout.Ground.Surface(Vector2.Zero);
        flyover.Waypoints = new[]
        {
            centre + new Vector3(-160f, 60f, -170f),
            centre + new Vector3(0f, 70f, -200f),
            centre + new Vector3(150f, 55f, -120f),
        };
        flyover.Focus = centre;
        flyover.Duration = 6f;
        flyover.Director = director;
        cam.SetActive(false);
        gp.freeModeAnimCam = cam;
    }

    /// <summary>The levels of parking, destruction and transportation: their slots, built at the checkpoint starts' sites.</summary>
    private static void OtherModes(GamePlay gp, Layout layout)
    {
        // Shared by the three modes: level n of each is built at the same place, so only one of
        // those levels can sensibly be active at a time.
        var sites = layout.Sites;

        var parking = Slots("ParkModelvls", "ParkModeLvlPstn", ParkingLevels.Count, (n, l, s) => ParkingLevels.Build(n, sites[n], l, s));
        gp.ParkModelvls = parking.Select(p => (GameObject?)p.Root).ToArray();
        gp.ParkModeLvlPstn = parking.Select(p => (Transform?)p.Start).ToArray();
        for (int n = 0; n < parking.Length; n++) MarkParkingCourse(gp, parking[n].Root, n, sites[n], layout.Ground);

        var destruction = Slots("DestrctnLvls", "DstrctnLvlPosition", DestructionLevels.Count, (n, l, s) => DestructionLevels.Build(n, sites[n], l, s));
        gp.DestrctnLvls = destruction.Select(p => (GameObject?)p.Root).ToArray();
        gp.DstrctnLvlPosition = destruction.Select(p => (Transform?)p.Start).ToArray();

        var transport = Slots("TransportationLevels", "TransportatnPstn", TransportationLevels.Count, (n, l, s) => TransportationLevels.Build(n, sites[n], l, s));
        gp.TransportationLevels = transport.Select(p => (GameObject?)p.Root).ToArray();
        gp.TransportatnPstn = transport.Select(p => (Transform?)p.Start).ToArray();
        // Filled for the haul courses' Goal, which looks the endpoint up here by level number.
        gp.Transportatnendpoint = transport.Select(p => p.Endpoint).ToArray();
        for (int n = 0; n < transport.Length; n++) MarkHaulCourse(gp, transport[n].Root, n, layout);

        var parkingObjects = new GameObject("ParkingObjects").Transform;
        // The names skip PC5 while the array has no gap: index 0 is "PC", 1 to 4 are "PC1" to
        // "PC4", and 5 to 9 are "PC6" to "PC10". The index, not the number in the name, picks the
        // site below, so "PC6" stands at site 5. At least ten sites are needed.
        var parkingSet = Enumerable.Range(0, 10).Select(i => Inactive("PC" + (i == 0 ? "" : (i < 5 ? i : i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), parkingObjects)).ToArray();
        (gp.PC, gp.PC1, gp.PC2, gp.PC3, gp.PC4) = (parkingSet[0], parkingSet[1], parkingSet[2], parkingSet[3], parkingSet[4]);
        (gp.PC6, gp.PC7, gp.PC8, gp.PC9, gp.PC10) = (parkingSet[5], parkingSet[6], parkingSet[7], parkingSet[8], parkingSet[9]);
        for (int i = 0; i < parkingSet.Length; i++) ParkingLevels.ParkedCars(parkingSet[i], i, sites[i]);
        // Receives only gp, whose vehicle arrays Build filled before calling this method.
        ParkingLevels.EquipVehicles(gp);
        var destructionObjects = new GameObject("DestructionObjects").Transform;
        var power = Numbered("Power", destructionObjects);
        (gp.Power1, gp.Power2, gp.Power3, gp.Power4, gp.Power5) = (power[0], power[1], power[2], power[3], power[4]);
        (gp.Power7, gp.Power8, gp.Power9, gp.Power10, gp.Power11) = (power[5], power[6], power[7], power[8], power[9]);
        var c = Numbered("c", destructionObjects);
        (gp.c1, gp.c2, gp.c3, gp.c4, gp.c5) = (c[0], c[1], c[2], c[3], c[4]);
        (gp.c7, gp.c8, gp.c9, gp.c10, gp.c11) = (c[5], c[6], c[7], c[8], c[9]);
        // Both sets come from Numbered and have ten entries, so one index serves both. As with the
        // parked cars, it runs ahead of the names: Power7 and c7 are index 5 and belong to site 5.
        for (int i = 0; i < power.Length; i++)
        {
            DestructionLevels.Floodlights(power[i], i, sites[i]);
            DestructionLevels.Blocks(c[i], i, sites[i]);
        }

        var parkCam = new GameObject("ParkModeCam");
        parkCam.AddComponent<Camera>().Depth = 5;
        var flyover = parkCam.AddComponent<IntroFlyover>();
        // One path per parking level, in level order, with the key of the stored level beside it.
        // Waypoints and Focus start out with level 0's path, which requires at least one parking
        // level.
        flyover.LevelPaths = Enumerable.Range(0, ParkingLevels.Count).Select(n => ParkingLevels.IntroPath(n, sites[n])).ToArray();
        flyover.LevelKey = StateKeys.PkSelectedLevel;
        (flyover.Waypoints, flyover.Focus) = (flyover.LevelPaths[0].Waypoints, flyover.LevelPaths[0].Focus);
        flyover.Duration = 4f;
        parkCam.SetActive(false);
        gp.ParkModeCam = parkCam;
    }

    /// <summary>
    /// Makes the two named roots, then calls the builder for each level in order. ToArray matters:
    /// callers go through the result several times, and a bare Select would build the levels again
    /// on each pass.
    /// </summary>
    private static ModeLevelSlot[] Slots(string levelsName, string startsName, int count, Func<int, Transform, Transform, ModeLevelSlot> build)
    {
        var levels = new GameObject(levelsName).Transform;
        var starts = new GameObject(startsName).Transform;
        return Enumerable.Range(0, count).Select(n => build(n, levels, starts)).ToArray();
    }

    /// <summary>Ten objects numbered 1 to 11 without 6, the way the destruction objects are counted.</summary>
    private static GameObject[] Numbered(string prefix, Transform parent) =>
        new[] { 1, 2, 3, 4, 5, 7, 8, 9, 10, 11 }.Select(i => Inactive(prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture), parent)).ToArray();

    private static GameObject Inactive(string name, Transform parent)
    {
        var o = new GameObject(name, parent);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The driving camera is the only one made here that is left active; the free-drive and parking
    /// intro cameras are switched off once built.
    /// </summary>
    private static void Cameras(GamePlay gp)
    {
        var drv = new GameObject("Drv_Cam");
        var camera = drv.AddComponent<Camera>();
        camera.FarClip = 600f;
        gp.cam = drv.AddComponent<Ridgeline.Platform.Vehicles.CarCamera>();
        gp.Drv_Cam = drv;
    }
}
