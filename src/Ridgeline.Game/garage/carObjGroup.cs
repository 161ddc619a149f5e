using System.Numerics;
using Ridgeline.Engine;

#pragma warning disable CS8981 // the garage's scenes know the record by this name
namespace Ridgeline.Game.Garage;

/// <summary>One car of the garage's list: the model (its object name is the car's key everywhere), its shadow, price and start height.</summary>
public sealed class carObjGroup
{
    public GameObject? car;
    public GameObject? shadow;
    public int price;
    public float startY;

    /// <summary>The car's key: the model's object name.</summary>
    public string Name => car?.Name ?? "";

    /// <summary>Shows or hides the car with its shadow, then puts it at its start height.</summary>
    public void OnOff(bool status)
    {
        car?.SetActive(status);
        shadow?.SetActive(status);
        SetStartPos();
    }

    /// <summary>Moves the car to <see cref="startY"/>, keeping where it stands across the floor.</summary>
    public void SetStartPos()
    {
        if (car == null) return;
        var p = car.Transform.Position;
        car.Transform.Position = new Vector3(p.X, startY, p.Z);
    }
}
