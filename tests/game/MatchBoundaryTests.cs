using System.Reflection;
using System.Reflection.Emit;
using Willow.Match;

namespace Willow.Tests;

/// <summary>
/// The batting core stands below the modes: no type of the match part names a type of the Challenge, the
/// World Cup or the Story, in its signatures or in its code.
/// </summary>
public sealed class MatchBoundaryTests
{
    private static readonly string[] Above = { "Willow.Challenge", "Willow.WorldCup", "Willow.Story" };

    private const BindingFlags Declared = IlReading.Declared;

    private static bool IsAbove(Type? type)
    {
        if (type is null) return false;
        if (type.HasElementType) return IsAbove(type.GetElementType());
        if (type.IsGenericType && type.GetGenericArguments().Any(IsAbove)) return true;
        return type.Namespace is { } ns && Above.Any(a => ns == a || ns.StartsWith(a + ".", StringComparison.Ordinal));
    }

    /// <summary>Every type a member of <paramref name="type"/> names: bases, fields, properties, signatures, and the
    /// types, fields and methods its code refers to.</summary>
    internal static IEnumerable<(string where, Type named)> Named(Type type)
    {
        foreach (var t in type.GetInterfaces().Append(type.BaseType)) if (t is not null) yield return ("base", t);
        foreach (var f in type.GetFields(Declared)) yield return (f.Name, f.FieldType);
        foreach (var p in type.GetProperties(Declared)) yield return (p.Name, p.PropertyType);
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo info) yield return (m.Name, info.ReturnType);
            foreach (var p in m.GetParameters()) yield return (m.Name, p.ParameterType);
            foreach (var referred in ReferredTo(m)) yield return (m.Name, referred);
        }
    }

    /// <summary>The types whose members or tokens a method's code names (calls, fields, new objects, casts).</summary>
    private static IEnumerable<Type> ReferredTo(MethodBase method)
    {
        foreach (var (code, token) in IlReading.Instructions(method))
        {
            if (code.OperandType is not (OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)) continue;
            var member = IlReading.Resolve(method, token);
            if (member is Type named) yield return named;
            else if (member?.DeclaringType is { } owner) yield return owner;
            if (member is FieldInfo field) yield return field.FieldType;
            if (member is MethodInfo called) yield return called.ReturnType;
        }
    }

    [Fact]
    public void Nothing_in_the_match_names_a_type_of_the_modes_above_it()
    {
        var match = typeof(Innings).Assembly.GetTypes().Where(t => t.Namespace == typeof(Innings).Namespace).ToList();
        Assert.Contains(typeof(BattingBot), match);
        var crossings = match.SelectMany(t => Named(t).Where(n => IsAbove(n.named)).Select(n => $"{t.Name}.{n.where} names {n.named.FullName}"));
        Assert.Empty(crossings);
    }

    [Fact]
    public void The_check_sees_a_mode_named_in_code_or_in_a_signature()
    {
        // a fixture from the modes themselves: the challenge machine names its controller in its code, the
        // World Cup win panel names the tournament in a field
        Assert.Contains(Named(typeof(Challenge.BallMachineChallenge)), n => n.named == typeof(Challenge.GameChallenge));
        Assert.Contains(Named(typeof(WorldCup.WorldCupWinPanel)), n => n.named == typeof(WorldCup.WorldCupTournament));
        Assert.True(IsAbove(typeof(List<Challenge.ChallengeRule>)));
        Assert.False(IsAbove(typeof(Game)));
    }
}
