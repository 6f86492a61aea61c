namespace Tidel;

/// <summary>The quality of one find; it scales the selling price.</summary>
public enum RewardQuality
{
    Low = 0,
    Normal = 1,
    High = 2,
}
