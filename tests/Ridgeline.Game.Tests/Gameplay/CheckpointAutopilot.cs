using System.Numerics;
using Ridgeline.Content.Levels;
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>
/// A test driver for checkpoint levels: it steers the car controller along the level's road towards
/// the gate the arrow points at, eases off for bends and recovers like a player would (the reset
/// button) when the vehicle is stuck or on its roof. It drives at a steady, careful pace.
/// </summary>
public sealed class CheckpointAutopilot
{
    private const float LookAheadMetres = 14f;
    private const float CruiseSpeed = 15f;
    private const float BendSpeed = 8f;

    private readonly GameHarness _game;
    private readonly GamePlay _gp;
    private readonly CarDriveController _driver;
    private readonly IReadOnlyList<Vector2> _road;
    private int _progress;
    private float _stuckSeconds;

    public CheckpointAutopilot(GameHarness game, GamePlay gp, int level)
    {
        _game = game;
        _gp = gp;
        _driver = GameplayRun.Driver(gp);
        _driver.UseExternalInput = true;
        _road = GamePlayScene.Plan.Routes[level].Road.Points;
    }

    public int Resets { get; private set; }

    /// <summary>Drives until the level completes or fails or <paramref name="maxGameSeconds"/> pass; true when it completed.</summary>
    public bool Drive(float maxGameSeconds)
    {
        int frames = (int)(maxGameSeconds / GameHarness.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (!_gp.timerIsRunning) return !_gp.isshowed;
            Steer();
            _game.Frames(1);
        }
        return false;
    }

    private void Steer()
    {
        var car = _driver.Transform;
        var position = new Vector2(car.Position.X, car.Position.Z);
        // Follow the road, never looking back past the nearest point already reached.
        for (int i = _progress; i < Math.Min(_road.Count, _progress + 30); i++)
            if (Vector2.Distance(_road[i], position) < Vector2.Distance(_road[_progress], position)) _progress = i;
        int ahead = _progress;
        while (ahead < _road.Count - 1 && Vector2.Distance(_road[ahead], position) < LookAheadMetres) ahead++;
        var target = _road[ahead];
        var gate = _gp._arrow?.endpoint;
        if (gate != null && ahead >= _road.Count - 1) target = new Vector2(gate.Position.X, gate.Position.Z);

        var forward = new Vector2(car.Forward.X, car.Forward.Z);
        var want = target - position;
        float angle = MathF.Atan2(Cross(forward, want), Vector2.Dot(forward, want)) * MathUtil.Rad2Deg;
        float steer = Math.Clamp(-angle / 25f, -1f, 1f);

        float bend = BendAhead();
        float limit = MathUtil.Lerp(CruiseSpeed, BendSpeed, bend / 60f);
        float speed = _driver.ForwardSpeed;
        float throttle = speed < limit ? Math.Clamp((limit - speed) / 3f, 0.35f, 1f) : 0f;
        float brake = speed > limit + 2f ? 0.6f : 0f;
        _driver.ExternalInput = new DriverInput(throttle, brake, steer, false);

        bool upsideDown = car.Up.Y < 0.3f;
        _stuckSeconds = MathF.Abs(speed) < 0.8f || upsideDown ? _stuckSeconds + GameHarness.FrameTime : 0f;
        if (_stuckSeconds > 2.5f)
        {
            _gp.Respawn();
            var heading = _road[Math.Min(_progress + 2, _road.Count - 1)] - _road[_progress];
            car.EulerAngles = new Vector3(0f, MathF.Atan2(heading.X, heading.Y) * MathUtil.Rad2Deg, 0f);
            _stuckSeconds = 0f;
            Resets++;
        }
    }

    /// <summary>How sharply the road turns over the next stretch, in degrees.</summary>
    private float BendAhead()
    {
        int a = Math.Min(_progress + 2, _road.Count - 2);
        int b = Math.Min(_progress + 8, _road.Count - 1);
        if (b <= a) return 0f;
        var d1 = _road[a + 1] - _road[a];
        var d2 = _road[b] - _road[b - 1];
        return MathF.Abs(MathF.Atan2(Cross(d1, d2), Vector2.Dot(d1, d2)) * MathUtil.Rad2Deg);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
