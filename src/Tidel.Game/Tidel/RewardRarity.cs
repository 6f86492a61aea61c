namespace Tidel;

/// <summary>How rare a reward is. The tables never produce <see cref="Precious"/>; it has its term all the same.</summary>
public enum RewardRarity
{
    Normal = 0,
    Rare = 1,
    SuperRare = 2,
    Precious = 3,
}
