using System.Numerics;
using Ridgeline.Content.Levels;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>
/// A scripted driver for the arenas: charges the nearest enemy that still has health with its front,
/// backs off after every hit or when it is stuck, and charges again.
/// </summary>
public sealed class DestructionRammer
{
    private readonly GamePlay _gp;
    private readonly CarDriveController _car;
    private HealthSystem? _target;
    private float _targetHealth;
    private float _reverse, _stuck, _waited, _unstick, _flipped;
    private bool _unstickForward = true;

    /// <summary>How often the rammer pressed Reset.</summary>
    public int Resets { get; private set; }

    private readonly Vector3 _centre;
    private readonly float _radius;

    public DestructionRammer(GamePlay gp, CarDriveController car, int level)
    {
        _gp = gp;
        _car = car;
        _car.UseExternalInput = true;
        var start = gp.DstrctnLvlPosition[level]!;
        var frame = new LevelFrame(new ModeLevelSite(start.Position, start.EulerAngles.Y), Content.Scenes.GamePlayScene.Plan.Ground);
        var arena = DestructionLevels.Arena(level);
        _centre = frame.OnGround(arena.Centre);
        _radius = arena.Radius;
    }

    private float FromCentre(Vector3 p) => new Vector2(p.X - _centre.X, p.Z - _centre.Z).Length();

    /// <summary>Enemies of the arena that have not been wrecked yet.</summary>
    public IEnumerable<HealthSystem> Standing(int level) =>
        _gp.DestrctnLvls[level]!.GetComponentsInChildren<HealthSystem>().Where(h => h.isEnemy && h.AImaxHealth > 0f && !h.IsDestroyed);

    public void Steer(int level)
    {
        if (_car.IsDestroyed) return;
        float dt = GameHarness.FrameTime;
        var me = _car.Transform;
        if (_target == null || _target.IsDestroyed || _target.AImaxHealth <= 0f)
        {
            _target = Standing(level).OrderBy(h => Vector3.Distance(h.Transform.Position, me.Position) + FromCentre(h.Transform.Position)).FirstOrDefault();
            _targetHealth = _target?.AImaxHealth ?? 0f;
        }
        if (_target == null)
        {
            _car.ExternalInput = new DriverInput(0f, 1f, 0f, true);
            return;
        }
        // On its side or roof: press Reset, as a player would.
        _flipped = me.Up.Y < 0.3f ? _flipped + dt : 0f;
        if (_flipped > 1.5f)
        {
            _flipped = 0f;
            _gp.Respawn();
            Resets++;
            return;
        }
        if (_target.AImaxHealth < _targetHealth)
        {
            // A hit: back off to take a run at it again.
            _targetHealth = _target.AImaxHealth;
            _reverse = 2.5f;
        }
        // Enemies by the wall are left alone until they come out; the rammer waits in the middle.
        bool reachable = FromCentre(_target.Transform.Position) < _radius * 0.75f;
        _waited = reachable ? 0f : _waited + dt;
        var aim = reachable || _waited > 6f ? _target.Transform.Position : _centre;
        var local = me.InverseTransformPoint(aim);
        float angle = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        float speed = _car.Body?.Velocity.Length() ?? 0f;
        if (_reverse > 0f)
        {
            // Back off until there is room for another run.
            _reverse = Vector3.Distance(me.Position, _target.Transform.Position) > 10f ? 0f : _reverse - dt;
            _car.ExternalInput = new DriverInput(0.8f, 0f, -Math.Clamp(angle / 30f, -1f, 1f), false, Reverse: true);
            return;
        }
        if (speed < 1f) _stuck += dt;
        else _stuck = 0f;
        if (_stuck > 1.5f)
        {
            _stuck = 0f;
            _unstick = 2f;
            _unstickForward = !_unstickForward;
        }
        if (_unstick > 0f)
        {
            // Wedged against a wall, a block or a car: back out, and if that fails, drive out ahead.
            _unstick -= dt;
            _car.ExternalInput = new DriverInput(0.9f, 0f, _unstickForward ? 1f : 0f, false, Reverse: !_unstickForward);
            return;
        }
        if (aim == _centre && FromCentre(me.Position) < 6f)
        {
            _stuck = 0f;
            _car.ExternalInput = new DriverInput(0f, 1f, 0f, false);
            return;
        }
        // Turn in slowly, charge once lined up.
        float steer = Math.Clamp(angle / 20f, -1f, 1f);
        float turn = MathF.Abs(angle);
        float distance = Vector3.Distance(me.Position, aim);
        if (turn > 110f && distance < 14f)
        {
            // Behind and close: back round to bring the nose on.
            _car.ExternalInput = new DriverInput(0.7f, 0f, -MathF.Sign(angle), false, Reverse: true);
            return;
        }
        float throttle = turn < 20f ? 1f : turn < 50f ? 0.5f : 0.3f;
        float brake = turn > 50f && speed > 5f ? 0.6f : 0f;
        _car.ExternalInput = new DriverInput(brake > 0f ? 0f : throttle, brake, steer, false);
    }

    /// <summary>Rams until the arena is won or lost, within a time limit.</summary>
    public void Fight(GameHarness game, int level, float maxSeconds)
    {
        int frames = (int)(maxSeconds / GameHarness.FrameTime);
        for (int i = 0; i < frames && !_gp.isshowed && !_gp.LvlCmplt!.ActiveSelf; i++)
        {
            Steer(level);
            game.Frames(1);
        }
    }
}
