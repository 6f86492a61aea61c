namespace Tidel.UI.Art.Finds;

/// <summary>One picture per kind of find, each named as the reward table names it.</summary>
public static class FindPictures
{
    public static readonly Picture[] All =
    [
    ];
}
