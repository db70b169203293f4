using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Unmanaged;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Quarnex.Engine;

/// <summary>
/// Room made once, when a body is made, in the sets Jitter keeps per body and per island, so
/// the steps that follow never grow them. Jitter starts each body's contact set and list of
/// touching bodies empty and grows them at the first touch; an island's set of bodies grows as
/// islands merge, and a split takes an island from the world's pool or makes a new one. Each
/// of these was a few hundred bytes in the middle of a step, over and over as bodies met for
/// the first time and clusters formed.
/// Jitter 2.13.0 offers no public way to size them, so this reaches its non-public fields by
/// name. <see cref="UnsafeAccessorAttribute"/> keeps it safe under trimming and compiled ahead
/// (the trimmer keeps what it names); a renamed or retyped field throws at the first body made,
/// which every physics test does.
/// </summary>
internal static class JitterCapacity
{
    /// <summary>Arbiters one body holds at once. A rock in a crowded field meets four at most.</summary>
    internal const int ContactsPerBody = 8;

    /// <summary>Bodies in one island. The full over-time field's largest cluster is 14.</summary>
    internal const int BodiesPerIsland = 32;

    /// <summary>Arbiters the world holds at once; a crowded field peaks at a few hundred.</summary>
    internal const int ArbitersPerWorld = 1024;

    /// <summary>Room in each of the world's dictionaries of arbiters by pair.</summary>
    internal const int ArbitersPerShard = 64;

    /// <summary>Bodies the world holds; the game scene has about 300.</summary>
    internal const int BodiesPerWorld = 1024;

    /// <summary>Arbiters made with the world, waiting in its pool; more are made only past this many at once.</summary>
    internal const int PooledArbiters = 256;

    /// <summary>
    /// Sizes what a new world fills as its arbiters and islands grow: its arbiter pool (stocked
    /// with arbiters made now), its lookup of arbiters by pair, the lists of arbiters it adds,
    /// retires and breaks, the contacts it sorts by island, the islands' ranges, the lookup of
    /// each moving body's island, and its pool of islands. Each starts nearly empty in Jitter and
    /// doubles whenever a step meets more than ever before, which can first happen well into a
    /// level.
    /// </summary>
    public static void Reserve(World world)
    {
        var arbiters = ArbiterPool(world);
        arbiters.EnsureCapacity(ArbitersPerWorld);
        while (arbiters.Count < PooledArbiters) arbiters.Push(new Arbiter());
        // Arbiters are looked up by pair in one of 17 dictionaries, chosen by the bodies' ids,
        // which decide how evenly they fill: each has room for four times its share.
        foreach (var shard in ArbiterShards(world)) shard.EnsureCapacity(ArbitersPerShard);
        Grow(DispatchedArbiters(world), ArbitersPerWorld);
        Grow(RetiredArbiters(world), ArbitersPerWorld);
        SetListCapacity(SortedContactsField.GetValue(world)!, ArbitersPerWorld);
        SetListCapacity(IslandRangesField.GetValue(world)!, BodiesPerWorld);
        var broken = BrokenArbitersField.GetValue(world)!;
        var brokenItems = (JHandle<ContactData>[])SlimBagItemsField.GetValue(broken)!;
        if (brokenItems.Length < ArbitersPerWorld)
        {
            var bigger = new JHandle<ContactData>[ArbitersPerWorld];
            brokenItems.CopyTo(bigger, 0);
            SlimBagItemsField.SetValue(broken, bigger);
        }
        IslandOfBody(world).EnsureCapacity(BodiesPerWorld);
        IslandPool(world).EnsureCapacity(BodiesPerWorld);
        IslandBodies(world.NullBody.Island).EnsureCapacity(BodiesPerIsland);
        // The tree's free nodes pile up as parked bodies leave it.
        FreeTreeNodes(world.DynamicTree).EnsureCapacity(2 * BodiesPerWorld);
        // The lists a split walks an island with, kept per thread: the thread that makes the
        // world is the one that steps it.
        LeftSearch(null).EnsureCapacity(BodiesPerWorld);
        RightSearch(null).EnsureCapacity(BodiesPerWorld);
        Grow(LeftVisited(null), BodiesPerWorld);
        Grow(RightVisited(null), BodiesPerWorld);
    }

    private static void Grow<T>(List<T> list, int capacity)
    {
        if (list.Capacity < capacity) list.Capacity = capacity;
    }

    /// <summary>
    /// Sizes a new body's sets and its island's, and tops the world's island pool up so that
    /// islands in use and pooled together are at least as many as the bodies. Every island in
    /// use holds a body, so a split, which needs one island more, always finds a sized one
    /// pooled instead of Jitter making a new one.
    /// </summary>
    public static void Reserve(World world, JRigidBody body)
    {
        Contacts(body).EnsureCapacity(ContactsPerBody);
        Grow(Connections(body), ContactsPerBody);
        IslandBodies(body.Island).EnsureCapacity(BodiesPerIsland);
        var pool = IslandPool(world);
        while (pool.Count + world.Islands.Count < world.RigidBodies.Count) pool.Push(SizedIsland());
    }

    /// <summary>The room the world holds for one body: its contact set's and its island's (for tests).</summary>
    internal static (int Contacts, int Connections, int IslandBodies) CapacityOf(JRigidBody body) =>
        (Contacts(body).EnsureCapacity(0), Connections(body).Capacity, IslandBodies(body.Island).EnsureCapacity(0));

    /// <summary>Islands waiting in the world's pool (for tests).</summary>
    internal static int PooledIslands(World world) => IslandPool(world).Count;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "freeNodes")]
    private static extern ref Stack<int> FreeTreeNodes(DynamicTree tree);

    // The arbiter lookup's type is private to Jitter, so an accessor cannot name it; reflection
    // with names known at build time can, and the trimmer keeps what such a lookup names.
    private const string ArbiterLookupType =
        "Jitter2.DataStructures.ShardedDictionary`2[[Jitter2.Dynamics.ArbiterKey, Jitter2],[Jitter2.Dynamics.Arbiter, Jitter2]], Jitter2";
    private static readonly FieldInfo ArbiterLookupField =
        typeof(World).GetField("arbiters", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(nameof(World), "arbiters");
    private static readonly FieldInfo ArbiterShardsField =
        Type.GetType(ArbiterLookupType, throwOnError: true)!.GetField("dictionaries", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(ArbiterLookupType, "dictionaries");

    private static Dictionary<ArbiterKey, Arbiter>[] ArbiterShards(World world) =>
        (Dictionary<ArbiterKey, Arbiter>[])ArbiterShardsField.GetValue(ArbiterLookupField.GetValue(world))!;

    // Two lists hold entries of Jitter's private types: they are reached and sized by
    // reflection. The bag of broken arbiters is of a non-public type holding public handles.
    private static readonly FieldInfo SortedContactsField = WorldField("sortedContacts");
    private static readonly FieldInfo IslandRangesField = WorldField("islandRanges");
    private static readonly FieldInfo BrokenArbitersField = WorldField("brokenArbiters");
    private const string BrokenArbitersType =
        "Jitter2.DataStructures.SlimBag`1[[Jitter2.Unmanaged.JHandle`1[[Jitter2.Dynamics.ContactData, Jitter2]], Jitter2]], Jitter2";
    private static readonly FieldInfo SlimBagItemsField =
        Type.GetType(BrokenArbitersType, throwOnError: true)!.GetField("array", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(BrokenArbitersType, "array");

    private static FieldInfo WorldField(string name) =>
        typeof(World).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(nameof(World), name);

    // List<T>.Capacity is public, and the program sizes lists of its own through it, so the
    // trimmer keeps it for these too.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "List<T>.Capacity is public and used elsewhere.")]
    private static void SetListCapacity(object list, int capacity)
    {
        var property = list.GetType().GetProperty(nameof(List<int>.Capacity))!;
        if ((int)property.GetValue(list)! < capacity) property.SetValue(list, capacity);
    }

    private const string IslandHelper = "Jitter2.Collision.IslandHelper, Jitter2";

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_LeftSearchQueue")]
    private static extern Queue<JRigidBody> LeftSearch([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_RightSearchQueue")]
    private static extern Queue<JRigidBody> RightSearch([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesLeft")]
    private static extern List<JRigidBody> LeftVisited([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesRight")]
    private static extern List<JRigidBody> RightVisited([UnsafeAccessorType(IslandHelper)] object? helper);

    private static Island SizedIsland()
    {
        var island = new Island();
        IslandBodies(island).EnsureCapacity(BodiesPerIsland);
        return island;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(JRigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JRigidBody> Connections(JRigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<JRigidBody> IslandBodies(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    private static extern ref List<Arbiter> DispatchedArbiters(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "retiredArbiters")]
    private static extern ref List<Arbiter> RetiredArbiters(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "handleToIsland")]
    private static extern ref Dictionary<int, int> IslandOfBody(World world);
}
