using System.Reflection;
using System.Reflection.Emit;

namespace Quarnex.Game.Tests.Game;

/// <summary>The list of fields nothing reads stays true: each is a field, and no game code loads its value.</summary>
public sealed class UnreadFieldsTests
{
    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void EveryListedNameIsAPublicInstanceFieldOfItsOwnerAndListedOnce()
    {
        var listed = UnreadFields.All;
        Assert.NotEmpty(listed);
        Assert.Equal(listed.Count, listed.Distinct().Count());
        var notFields = listed.Where(e => e.Owner.GetField(e.Field, BindingFlags.Public | BindingFlags.Instance) == null);
        Assert.Empty(notFields.Select(e => e.Owner.Name + "." + e.Field));
    }

    [Fact]
    public void NoMethodOfTheGameLoadsTheValueOfAListedField()
    {
        var listed = UnreadFields.All
            .Select(e => e.Owner.GetField(e.Field, BindingFlags.Public | BindingFlags.Instance)!)
            .ToHashSet();
        var readers = new List<string>();
        foreach (var type in typeof(maingame).Assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
            {
                foreach (var field in FieldsLoadedBy(method))
                    if (listed.Contains(field)) readers.Add($"{type.Name}.{method.Name} reads {field.DeclaringType!.Name}.{field.Name}");
            }
        }
        Assert.True(readers.Count == 0, "Listed as unread but read:\n" + string.Join("\n", readers.Distinct()));
    }

    [Fact]
    public void TheScanFindsAFieldThatIsRead()
    {
        // The scan itself must see a plain read, or the test above could never fail.
        var gameState = typeof(maingame).GetField("_gameState", Everything)!;
        Assert.Contains(gameState, FieldsLoadedBy(typeof(maingame).GetProperty(nameof(maingame.GameState))!.GetMethod!));
        // ... and a read in the middle of a long body, past branches and calls.
        var fuel = typeof(maingame).GetField(nameof(maingame.PlayerFuel))!;
        Assert.Contains(fuel, FieldsLoadedBy(typeof(maingame).GetMethod(nameof(maingame.DrainFuel), Everything)!));
    }

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The fields whose value the method's body loads (ldfld and ldsfld; an address load is not counted).</summary>
    private static IEnumerable<FieldInfo> FieldsLoadedBy(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            if (op == OpCodes.Ldfld || op == OpCodes.Ldsfld)
            {
                int token = BitConverter.ToInt32(il, i);
                yield return method.Module.ResolveField(token, typeArgs, methodArgs)!;
            }
            i += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
        }
    }
}
