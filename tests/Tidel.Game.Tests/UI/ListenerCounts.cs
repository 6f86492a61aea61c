using System.Reflection;
using Tidel.Engine.App;
using Tidel.Engine.Localization;
using Tidel.Model;
using Tidel.System;
using Tidel.UI;

namespace Tidel.Tests.UI;

/// <summary>
/// How many listeners every observable and event of the models, the systems and the game object has, and
/// how many views hear the language switch: what a screen must give back when it closes.
/// </summary>
internal static class ListenerCounts
{
    static readonly Type[] Owners =
        [typeof(PlayerModel), typeof(ConfigSystem), typeof(EquipSystem), typeof(PackSystem), typeof(RegionSystem), typeof(RewardSystem), typeof(LevelSystem)];

    public static SortedDictionary<string, int> Now()
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var type in Owners)
        {
            var instance = typeof(TidelApp).GetMethod("Get", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!.MakeGenericMethod(type).Invoke(null, null)!;
            Add(counts, type, instance);
        }
        Add(counts, typeof(Game), Game.Instance);
        var relocalized = typeof(LocalizationEngine).GetField("Relocalized", BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(EngineContext.Current.Localization) as Delegate;
        counts["language"] = relocalized?.GetInvocationList().Length ?? 0;
        return counts;
    }

    static void Add(SortedDictionary<string, int> counts, Type type, object instance)
    {
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = field.GetValue(instance);
            var count = value?.GetType().GetProperty("WatcherCount") ?? value?.GetType().GetProperty("ListenerCount");
            if (count is not null) counts[$"{type.Name}.{field.Name}"] = (int)count.GetValue(value)!;
        }
    }
}
