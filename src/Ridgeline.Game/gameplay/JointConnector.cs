using Ridgeline.Engine;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// A trailer's coupling: a trigger round the drawbar's eye, tagged "JointConnector". When a truck's
/// hitch pin enters it, the trailer's mission starts, the trailer is coupled to the pin's body on its
/// hinge joint, the hitch marker goes and the coupling removes itself, so a trailer is hitched once.
/// </summary>
public sealed class JointConnector : Component
{
    public const string ConnectorTag = "JointConnector";

    /// <summary>The trailer's hinge joint, coupled to the truck's pin.</summary>
    public HingeJoint? kasaJoint;

    /// <summary>The trailer.</summary>
    public GameObject? dorse;

    /// <summary>The marker over the coupling.</summary>
    public GameObject? pointFlag;

    private bool _used;

    /// <summary>The truck's pin has reached the coupling: hitch the trailer to it.</summary>
    public void OnConnectJoint(GameObject pin)
    {
        if (_used) return;
        var trailer = dorse?.GetComponent<Dorse>();
        var tow = pin.GetComponent<Rigidbody>() ?? pin.GetComponent<Collider>()?.AttachedRigidbody ?? pin.GetComponentInParent<Rigidbody>();
        if (trailer == null || kasaJoint == null || tow == null)
        {
            Log.Error($"JointConnector '{Name}': {(trailer == null ? "no trailer" : kasaJoint == null ? "no hinge joint" : "no body on the pin")} to hitch; nothing is coupled.");
            return;
        }
        _used = true;
        trailer.OnStartMission();
        trailer.CoupleTo(kasaJoint, tow, pin.Transform.Position);
        pin.GetComponent<JointPin>()?.Tow(trailer);
        pointFlag?.SetActive(false);
        Log.Info($"JointConnector: '{trailer.Name}' hitched to '{tow.Name}'.");
        Objects.Destroy(GameObject);
    }
}
