using System;
using System.Reflection;

namespace BattleCore;

/// <summary>Whether a component type leaves the frame tick to the base, looked up once per type when its first component is made.</summary>
internal static class ActorEntityCmptTick<T> where T : ActorEntityCmpt
{
    public static readonly bool LeftToBase =
        typeof(T).GetMethod("OnFrameTick", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType == typeof(ActorEntityCmpt);
}
