using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Gameplay;

/// <summary>On the free-roam scene's vehicles: a coin pays 10 cash, water puts the vehicle back at a start place.</summary>
public sealed class FreeRoamVehicle : Component
{
    public FreeRoam? roam;
    public AudioSource? pickup;

    protected override void Start()
    {
        roam ??= Objects.FindObjectOfType<FreeRoam>();
        pickup ??= GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.ActiveInHierarchy) return;
        if (other.CompareTag(Tags.Coin))
        {
            other.GameObject.SetActive(false);
            PlayerCash.Add(checkpoint.CoinValue);
            pickup?.Play();
        }
        else if (other.CompareTag(Tags.Water))
        {
            SceneSetup.Required(roam, "the free-roam controller", this).PlaceAtRandomStart();
        }
    }
}
