/*
 * Checks the dependency rules between assemblies in two ways. The coarse tests compare the names
 * of referenced assemblies with what each layer may use. The finer one, for the game assembly,
 * goes type by type: BackendUses looks at the fields and, through MembersNamedIn, at the members
 * named in the IL of each method, and IsBackend judges what it finds. Since a scan that finds
 * nothing would pass, Program and the BackendCaller sample serve as cases where it must find
 * something.
 */
using System.Reflection;
using System.Reflection.Emit;
using Engine.RaylibBackend;
using Match3.Infrastructure;

namespace VelorinMatch.Tests;

/// <summary>
/// The layers, read from the built assemblies: the match-3 library stands on the engine's runtime alone, and in the
/// game only <see cref="Program"/> reaches the window backend (Raylib itself is out of the game's reach at compile time).
/// </summary>
public sealed class LayerTests
{
    /// <summary>
    /// Compared with the simple assembly name as a whole, so a new backend assembly has to be added
    /// here before the scan can see it.
    /// </summary>
    private static readonly string[] BackendAssemblies = ["Engine.Raylib", "Raylib-cs"];

    /// <summary>
    /// Each type only stands for the assembly it lives in, so the open generic forms are enough.
    /// </summary>
    public static TheoryData<string> MatchLibrary => new()
    {
        typeof(GridPosition).Assembly.GetName().Name!,
        typeof(GameConfig<>).Assembly.GetName().Name!,
        typeof(GameBoardSolver<>).Assembly.GetName().Name!,
    };

    [Theory]
    [MemberData(nameof(MatchLibrary))]
    public void TheMatchLibraryUsesNoEnginePartButItsRuntime(string assembly)
    {
        // "Engine.Runtime" must match exactly, so a reference to "Engine" counts as foreign.
        var foreign = ReferencedNames(assembly).Where(n => !IsPlatform(n) && !n.StartsWith("Match3.", StringComparison.Ordinal)
                                                           && n != "Engine.Runtime");
        Assert.Empty(foreign);
    }

    [Fact]
    public void TheEngineRuntimeStandsOnThePlatformAlone()
    {
        Assert.All(ReferencedNames("Engine.Runtime"), n => Assert.True(IsPlatform(n), n));
    }

    [Theory]
    [InlineData("Engine.Runtime")]
    [InlineData("Engine")]
    [InlineData("VelorinMatch")]
    public void NoAssemblyButTheBackendReferencesRaylib(string assembly)
    {
        Assert.DoesNotContain("Raylib-cs", ReferencedNames(assembly));
    }

    [Fact]
    public void OnlyProgramReachesTheWindowBackend()
    {
        // GetTypes also returns nested types, among them the classes the compiler makes for
        // lambdas and async methods. Going by the outermost type excuses those that belong to
        // Program.
        var uses = typeof(Program).Assembly.GetTypes()
            .Where(t => Outermost(t) != typeof(Program))
            .SelectMany(BackendUses);
        Assert.Empty(uses);
        // Guards the check above: if the scan stopped finding anything, that one would still pass
        // and this one would fail.
        Assert.NotEmpty(BackendUses(typeof(Program)));
    }

    [Fact]
    public void TheBackendScanSeesConstructionCallsAndFields()
    {
        var uses = BackendUses(typeof(BackendCaller)).ToList();
        Assert.Contains(uses, u => u.Contains(nameof(RaylibHost) + "..ctor", StringComparison.Ordinal));
        Assert.Contains(uses, u => u.Contains(nameof(BackendCaller.Host), StringComparison.Ordinal));
        Assert.Contains(uses, u => u.Contains(nameof(WindowOptions), StringComparison.Ordinal));
    }

    private static bool IsPlatform(string name) =>
        name is "netstandard" or "mscorlib" || name.StartsWith("System", StringComparison.Ordinal)
                                             || name.StartsWith("Microsoft.", StringComparison.Ordinal);

    /// <summary>
    /// Gives direct references only, as recorded in the assembly's manifest. What a referenced
    /// assembly uses in turn is not followed.
    /// </summary>
    private static IEnumerable<string> ReferencedNames(string assembly) =>
        Assembly.Load(assembly).GetReferencedAssemblies().Select(r => r.Name!);

    private static Type Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    /// <summary>
    /// Arrays, pointers and by-ref types are unwrapped first, and a constructed generic counts if
    /// one of its arguments does: List&lt;RaylibHost&gt; lives in a platform assembly but is still
    /// a backend type. Null, the declaring type of a global member, is not.
    /// </summary>
    private static bool IsBackend(Type? t)
    {
        if (t == null) return false;
        if (t.HasElementType) return IsBackend(t.GetElementType());
        if (Array.IndexOf(BackendAssemblies, t.Assembly.GetName().Name) >= 0) return true;
        return t.IsGenericType && !t.IsGenericTypeDefinition && t.GetGenericArguments().Any(IsBackend);
    }

    /// <summary>Every field of a backend type and every backend type or member named in a method body of <paramref name="type"/>.</summary>
    private static IEnumerable<string> BackendUses(Type type)
    {
        // DeclaredOnly keeps inherited members out, so a use is reported for the type that
        // contains it and not again for each subclass.
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
                                      | BindingFlags.Instance | BindingFlags.Static;
        foreach (var field in type.GetFields(declared))
            if (IsBackend(field.FieldType)) yield return $"{type.FullName}.{field.Name}";

        // GetMethods leaves constructors out, yet field initialisers are compiled into them, so
        // they are added here.
        var methods = type.GetMethods(declared).Cast<MethodBase>().Concat(type.GetConstructors(declared));
        foreach (var method in methods)
        {
            foreach (var member in MembersNamedIn(method))
            {
                // A named type is its own owner; a method or field belongs to its declaring type.
                // A method of any other type still counts when a parameter is a backend type,
                // since the caller has to supply one.
                var owner = member as Type ?? member.DeclaringType;
                if (IsBackend(owner) || member is MethodInfo m && m.GetParameters().Any(p => IsBackend(p.ParameterType)))
                    yield return $"{type.FullName}.{method.Name} uses {owner?.FullName}.{member.Name}";
            }
        }
    }

    /// <summary>
    /// Keyed by the signed 16-bit value of each opcode, the same form MembersNamedIn computes.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(c => c.Value);

    /// <summary>
    /// Walks the IL one instruction at a time. Each operand must be skipped by its exact size, or
    /// the next read would take operand bytes for an opcode. Abstract and extern methods have no
    /// body and yield nothing.
    /// </summary>
    private static IEnumerable<MemberInfo> MembersNamedIn(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        // Tokens inside generic code can refer to type parameters, which ResolveMember can resolve
        // only with these arguments.
        var typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            // 0xFE opens a two-byte opcode: FE 01 becomes 0xFE01, which is -511 as a short, the
            // key of ceq. A single byte such as 2A (ret) is its own key, 42.
            short value = il[i] == 0xFE ? unchecked((short)(0xFE00 | il[i + 1])) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var code = OpCodesByValue[value];
            switch (code.OperandType)
            {
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    var member = method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArguments, methodArguments);
                    if (member != null) yield return member;
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many four-byte targets, so three
                    // targets take 4 + 12 = 16 bytes.
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                default:
                    i += OperandSize(code.OperandType);
                    break;
            }
        }
    }

    private static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    // Never run: a sample for the scan to find.
    private sealed class BackendCaller
    {
        public RaylibHost? Host;

        public void Open() => Host = new RaylibHost(new WindowOptions());
    }
}
