/*
 * Holds the fixed set of pictures that simulated ads can show, each made of a title, a line of
 * text and two colours. AdManagerObjects.Build hands the whole list to AdSimulation.Creatives
 * before it adds the ad manager, so a new entry here needs no other registration.
 */
using Ridgeline.Engine;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Content.Ads;

/// <summary>What the simulated ads show: the game's own modes and vehicles.</summary>
public static class AdCreatives
{
    /// <summary>
    /// Built once, when the class is first used, and shared from then on.
    /// </summary>
    public static readonly IReadOnlyList<AdCreative> All = new[]
    {
        new AdCreative("Checkpoint Run", "Beat the clock from gate to gate across the ridge.", Color.Rgb(28, 62, 98), Color.Rgb(255, 176, 46)),
        new AdCreative("Transportation", "Haul the load over the hills without losing it.", Color.Rgb(46, 74, 40), Color.Rgb(240, 214, 90)),
        new AdCreative("Destruction", "Ram every enemy truck off the map.", Color.Rgb(92, 30, 26), Color.Rgb(255, 120, 60)),
        new AdCreative("Parking", "Back it in between the markers. No scratches.", Color.Rgb(40, 44, 70), Color.Rgb(120, 200, 255)),
        new AdCreative("Free Drive", "No clock, no rules: just the hills and your truck.", Color.Rgb(30, 80, 84), Color.Rgb(150, 240, 170)),
        new AdCreative("New in the garage", "Six trucks, each with its own feel. Which one is yours?", Color.Rgb(60, 40, 80), Color.Rgb(255, 210, 90)),
    };
}
