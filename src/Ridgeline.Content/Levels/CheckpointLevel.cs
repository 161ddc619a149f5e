using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;

namespace Ridgeline.Content.Levels;

/// <summary>The scene objects of one built checkpoint level, as the gameplay controller's arrays take them.</summary>
/// <param name="Root">The level's objects, inactive until the level is played.</param>
/// <param name="Checkpoints">Its checkpoints' parent and chain.</param>
/// <param name="Start">Where the vehicle starts.</param>
/// <param name="IntroCamera">The intro camera, inactive until the level starts.</param>
/// <param name="TimeLimit">Seconds to reach the finish.</param>
/// <param name="Bonus">Cash paid on completion.</param>
public sealed record CheckpointLevel(GameObject Root, GamePlay.levelsData Checkpoints, Transform Start, GameObject IntroCamera, float TimeLimit, int Bonus);
