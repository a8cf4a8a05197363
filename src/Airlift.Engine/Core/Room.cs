namespace Airlift.Engine.Core;

/// <summary>
/// Room made ahead in the engine's lists, stacks and tables: each is grown, to at least twice its
/// size, once what the world holds could need more than it has. Callers ask at the moment
/// something is made, so frames that only move, show or hide what exists never grow one.
/// </summary>
internal static class Room
{
    public static void Ensure<T>(List<T> list, int needed)
    {
        if (list.Capacity < needed) list.Capacity = System.Math.Max(needed, list.Capacity * 2);
    }

    public static void Ensure<T>(Stack<T> stack, int needed)
    {
        int has = stack.EnsureCapacity(0);
        if (has < needed) stack.EnsureCapacity(System.Math.Max(needed, has * 2));
    }

    public static void Ensure<TKey, TValue>(Dictionary<TKey, TValue> table, int needed) where TKey : notnull
    {
        int has = table.EnsureCapacity(0);
        if (has < needed) table.EnsureCapacity(System.Math.Max(needed, has * 2));
    }

    /// <summary>The size to grow an array to so it holds <paramref name="needed"/>: at least twice what it was.</summary>
    public static int Grown(int has, int needed) => has >= needed ? has : System.Math.Max(needed, has * 2);
}
