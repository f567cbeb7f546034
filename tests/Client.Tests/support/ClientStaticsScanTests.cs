using System;
using System.Linq;
using System.Reflection;
using VurGame.App;

namespace Client.Tests.Support;

/// <summary>
/// The client's process-wide state lives where a run from the start state finds it anew: in writable slots (a manager
/// made on first use), in collections, or in objects that never change. A read-only static that holds an object whose
/// own fields change keeps that object from one run to the next.
/// </summary>
public sealed class ClientStaticsScanTests
{
    // Read-only statics whose objects change, by type and field, each with its reason.
    private static readonly System.Collections.Generic.Dictionary<string, string> Allowed = new()
    {
        ["VurGame.App.StringId:s_table"] = "string ids: a string always gets the same id, so a table filled in one run answers the next as a new one would",
        ["VurGame.Battle.Presentation.Actors.GamePlayer:s_foot"] = "the selection ring's attachment point, never changed once made",
        ["VurGame.Battle.Presentation.Actors.GamePlayer:s_footAt"] = "scratch: filled before each effect it places and cleared after",
        ["VurGame.Battle.Presentation.Visuals.BuffVisualItem:s_at"] = "scratch: filled before each effect it places",
        ["VurGame.Battle.Presentation.Visuals.SkillEffectHandleComm:s_at"] = "scratch: filled before each effect it places",
        ["VurGame.Battle.Presentation.Visuals.SkillLineEffectHandleVisual:s_at"] = "scratch: filled before each effect it places",
        ["VurGame.Features.Progression.MainLevelPage:s_clockParam"] = "a date format, set where it is made and only read",
        ["VurGame.Features.Sect.MenPaiTimeText:s_hms"] = "a time format, set where it is made and only read",
        ["VurGame.Features.Social.MailContentUI:s_date"] = "a date format, set where it is made and only read",
    };

    [Fact]
    public void No_read_only_static_of_the_client_holds_an_object_that_changes()
    {
        Assembly client = typeof(GameAppContext).Assembly;
        string[] found = ClientStatics.Types()
            .Where(t => t.Assembly == client)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => f.IsInitOnly && Changes(f.FieldType) && !f.IsDefined(typeof(ThreadStaticAttribute)))
                .Select(f => t.FullName + ":" + f.Name))
            .Where(name => !Allowed.ContainsKey(name))
            .Order(StringComparer.Ordinal)
            .ToArray();
        Assert.True(found.Length == 0, "read-only statics whose objects change:\n" + string.Join("\n", found));
    }

    /// <summary>Whether an object of a client class has a field that can change after it is made.</summary>
    private static bool Changes(Type type)
    {
        if (type.Assembly != typeof(GameAppContext).Assembly || !type.IsClass || type.Name.StartsWith('<') || type.IsSubclassOf(typeof(Delegate))) return false;
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Any(f => !f.IsInitOnly)) return true;
        }

        return false;
    }
}
