using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Reflection.Emit;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Host.App;

/// <summary>
/// Finds, in the running client, every owner hook and provider slot one feature leaves for another to fill, and tells
/// which of them are still at their stand-in default. Hooks are found by their kind, never from a hand list:
/// settable static delegates of the owning layers, the typed seams' slots, the home pages' makers and red points, the
/// world page's places and the framework's registry slots.
/// </summary>
internal static class HookWalk
{
    /// <summary>The layers whose static delegates are owner hooks: the shared tier, the home and level pages, the battle windows, the battle flow, the appearance owners.</summary>
    private static readonly string[] s_hookNamespaces = ["VurGame.Shared", "VurGame.Features.Progression", "VurGame.Battle.Windows", "VurGame.Battle.Flow", "VurGame.Features.Appearance"];

    private static readonly Dictionary<short, OpCode> s_opCodes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    public static Assembly Client => typeof(GameAppContext).Assembly;

    /// <summary>Every hook by name, with whether a feature has set it.</summary>
    public static SortedDictionary<string, bool> Walk()
    {
        var hooks = new SortedDictionary<string, bool>(StringComparer.Ordinal);
        foreach ((string name, bool set) in DelegateHooks()) hooks[name] = set;
        foreach ((string name, bool set) in SeamSlots()) hooks[name] = set;
        foreach ((string name, bool set) in HomePageSlots()) hooks[name] = set;
        foreach ((string name, bool set) in WorldPlaces()) hooks[name] = set;
        foreach ((string name, bool set) in RegistrySlots()) hooks[name] = set;
        return hooks;
    }

    /// <summary>Public settable static delegates of the hook layers; one is unset when it is null or still its own do-nothing lambda.</summary>
    public static IEnumerable<(string Name, bool Set)> DelegateHooks()
    {
        foreach (Type type in Client.GetTypes().Where(t => s_hookNamespaces.Any(n => t.Namespace?.StartsWith(n, StringComparison.Ordinal) == true)))
        {
            if (type.IsGenericTypeDefinition || type.Name.StartsWith('<')) continue;
            foreach (PropertyInfo p in type.GetProperties(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if (!typeof(Delegate).IsAssignableFrom(p.PropertyType) || p.SetMethod is not { IsPublic: true }) continue;
                yield return (type.Name + "." + p.Name, !IsStandIn(type, (Delegate?)p.GetValue(null)));
            }
        }
    }

    /// <summary>The typed seams' slots; one is unset while it holds the seams' own stand-in.</summary>
    public static IEnumerable<(string Name, bool Set)> SeamSlots()
    {
        Type seams = typeof(VurGame.Shared.Seams);
        foreach (PropertyInfo p in seams.GetProperties(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
        {
            if (!p.PropertyType.IsInterface || p.SetMethod is not { IsPublic: true }) continue;
            object? value = p.GetValue(null);
            yield return ("Seams." + p.Name, value is not null && value.GetType().DeclaringType != seams);
        }
    }

    /// <summary>A default a feature has not replaced: none, or a lambda of the hook's own type that calls nothing.</summary>
    public static bool IsStandIn(Type owner, Delegate? value)
    {
        if (value is null) return true;
        MethodInfo m = value.Method;
        Type? declaring = m.DeclaringType;
        while (declaring is not null && declaring != owner) declaring = declaring.DeclaringType;
        return declaring == owner && !Instructions(m).Any(i => i.Op.FlowControl == FlowControl.Call && i.Op != OpCodes.Newobj);
    }

    /// <summary>The home pages other features make: every carousel button the home screen does not build itself.</summary>
    public static IEnumerable<(string Name, bool Set)> HomePageSlots()
    {
        foreach (GameMainButton b in Enum.GetValues<GameMainButton>())
        {
            if (b is GameMainButton.BtnMax or GameMainButton.BtnJiangHu or GameMainButton.BtnChallenge) continue;
            yield return ("HomePages.Makers[" + b + "]", HomePages.Makers.ContainsKey(b));
            yield return ("HomePages.RedNotes[" + b + "]", HomePages.RedNotes.ContainsKey(b));
        }
    }

    /// <summary>The world page's places, each opened by its feature's entry.</summary>
    public static IEnumerable<(string Name, bool Set)> WorldPlaces()
        => JiangHuPage.Places.Select(p => ("JiangHuPage.Places[" + p.Type + "]", JiangHuPage.HasEntry(p.Type)));

    /// <summary>The framework service slots: every facade over a registered implementation.</summary>
    public static IEnumerable<(string Name, bool Set)> RegistrySlots()
    {
        foreach (Type facade in Client.GetTypes())
        {
            Type? b = facade.BaseType;
            if (b is not { IsGenericType: true } || b.GetGenericTypeDefinition() != typeof(VurGame.Host.BaseClsTemplate<>)) continue;
            object? imp = b.GetProperty("Imp", BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
            yield return ("Registry." + facade.Name, imp is not null);
        }
    }

    internal readonly record struct Instr(OpCode Op, object? Operand);

    /// <summary>The method's instructions with their resolved operands (methods, fields, strings).</summary>
    internal static IEnumerable<Instr> Instructions(MethodBase m)
    {
        byte[]? il = Resolve(() => m.GetMethodBody()?.GetILAsByteArray()) as byte[];
        if (il is null) yield break;
        Type[]? typeArgs = m.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        int pos = 0;
        while (pos < il.Length)
        {
            short value = il[pos++];
            if (value == 0xFE) value = (short)(0xFE00 | il[pos++]);
            OpCode op = s_opCodes[value];
            object? operand = null;
            switch (op.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    pos += 1;
                    break;
                case OperandType.InlineVar:
                    pos += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    pos += 8;
                    break;
                case OperandType.InlineSwitch:
                    int n = BitConverter.ToInt32(il, pos);
                    pos += 4 + (4 * n);
                    break;
                case OperandType.InlineString:
                    operand = m.Module.ResolveString(BitConverter.ToInt32(il, pos));
                    pos += 4;
                    break;
                case OperandType.InlineMethod:
                    operand = Resolve(() => m.Module.ResolveMethod(BitConverter.ToInt32(il, pos), typeArgs, methodArgs));
                    pos += 4;
                    break;
                case OperandType.InlineField:
                    operand = Resolve(() => m.Module.ResolveField(BitConverter.ToInt32(il, pos), typeArgs, methodArgs));
                    pos += 4;
                    break;
                default:
                    pos += 4;
                    break;
            }

            yield return new Instr(op, operand);
        }
    }

    private static object? Resolve(Func<object?> resolve)
    {
        try
        {
            return resolve();
        }
        catch (Exception ex) when (ex is ArgumentException or BadImageFormatException or TypeLoadException or MissingMemberException or InvalidOperationException)
        {
            return null;
        }
    }
}
