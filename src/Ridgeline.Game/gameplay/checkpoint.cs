using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.State;

#pragma warning disable CS8981 // the scenes know the component by this name

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// On each vehicle: reacts to the triggers the vehicle drives into, in every mode. A checkpoint
/// shows the next one and moves the arrow on; the finish completes the level and stops the timer; a
/// coin pays 10 cash; water puts the vehicle back at a start place, keeping the level's progress.
/// </summary>
public sealed class checkpoint : Component
{
    public const int CoinValue = 10;
    public const int FinishEffect = 3;

    /// <summary>Burst played where a coin is picked up.</summary>
    public GameObject? CoinParticles;
    /// <summary>Effects shown where a checkpoint is reached; entry 3 is the finish effect.</summary>
    public GameObject?[] checkpointparticles = Array.Empty<GameObject?>();
    public GamePlay? _gameplay;
    public AudioSource? aa;
    /// <summary>Sound of a checkpoint and of the finish.</summary>
    public AudioClip? sss;
    /// <summary>Checkpoints passed.</summary>
    public int checkpCount;
    /// <summary>The gate passed last in this level, where Reset and recovery put the vehicle back (null before the first).</summary>
    public Transform? LastGate;

    protected override void Start()
    {
        _gameplay = Objects.FindObjectOfType<GamePlay>();
        aa = GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A trigger switched off earlier in this step (a second collider of the vehicle touching the
        // same gate) has already been handled.
        if (!other.GameObject.ActiveInHierarchy) return;
        Log.Info("hi");
        if (other.CompareTag(Tags.Checkpoint)) Reached(other.GameObject);
        else if (other.CompareTag(Tags.Complete)) Finished(other.GameObject);
        else if (other.CompareTag(Tags.Coin)) PickUp(other.GameObject);
        else if (other.CompareTag(Tags.Water)) SceneSetup.Required(_gameplay, "the gameplay controller", this).ResetCar();
    }

    private void Reached(GameObject reached)
    {
        var gameplay = SceneSetup.Required(_gameplay, "the gameplay controller", this);
        int level = Prefs.GetInt(StateKeys.SelectedLevel);
        var chain = SceneSetup.At(gameplay._checpointsLevels, level, "the controller's _checpointsLevels", this).checkpoints;
        int current = gameplay.CheckpointPassed();
        var next = SceneSetup.At(chain, current, $"the checkpoints of level {level}", this);
        next.SetActive(true);
        if (checkpointparticles.Length > 0)
        {
            var effect = SceneSetup.At(checkpointparticles, GameRandom.Range(0, checkpointparticles.Length), nameof(checkpointparticles), this);
            effect.Transform.Position = reached.Transform.Position - Vector3.UnitY;
            effect.SetActive(true);
        }
        aa?.PlayOneShot(sss);
        reached.SetActive(false);
        LastGate = reached.Transform;
        checkpCount++;
        gameplay.Records?.PassGate();
        SceneSetup.Required(gameplay._arrow, "the controller's direction arrow", this).endpoint = next.Transform;
    }

    private void Finished(GameObject finish)
    {
        var gameplay = SceneSetup.Required(_gameplay, "the gameplay controller", this);
        var effect = SceneSetup.At(checkpointparticles, FinishEffect, nameof(checkpointparticles), this);
        effect.Transform.Position = finish.Transform.Position;
        effect.SetActive(true);
        aa?.PlayOneShot(sss);
        finish.SetActive(false);
        gameplay.FinishReached();
    }

    private void PickUp(GameObject coin)
    {
        coin.SetActive(false);
        if (CoinParticles != null)
        {
            CoinParticles.Transform.Position = coin.Transform.Position;
            CoinParticles.SetActive(true);
            CoinParticles.GetComponent<ParticleBurst>()?.Emit();
        }
        PlayerCash.Add(CoinValue);
        aa?.Play();
    }
}
