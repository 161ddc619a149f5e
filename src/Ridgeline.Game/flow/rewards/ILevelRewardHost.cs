namespace Ridgeline.Game.Flow.Rewards;

/// <summary>
/// What the double reward needs of the gameplay controller: the bonus of a level of the running mode
/// and the animation that shows the reward being added. The gameplay scene's controller provides it.
/// </summary>
public interface ILevelRewardHost
{
    /// <summary>The bonus paid for completing <paramref name="level"/>, or null when there is no such level.</summary>
    int? LevelBonusOf(int level);

    void RewardAddedANimation();
}
