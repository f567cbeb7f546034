/*
 * Copies the entity's debug record onto a component of the actor's model object and turns the
 * copies into text lines. ActorEntityDebugVisual obtains that view at creation, fills it at begin
 * and refills it when BASE_DEBUGER_CHANGE arrives. ActorDebugReport reads the views and not the
 * records, so its text shows the state at the last copy.
 */
using System.Collections.Generic;
using System.Globalization;
using BattleCore;
using Engine.Core;
using VurGame.App;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Actors;

public sealed class VisualEntityCmptDebugKeyInfo
{
    public string m_name = "";
    public string m_val = "";
}

public sealed class VisualEntityCmptDebugInfo
{
    public string m_name = "";
    public readonly List<VisualEntityCmptDebugKeyInfo> m_info = new();
}

/// <summary>The entity's debug record mirrored onto the actor's model object, for the developer panel.</summary>
public sealed class EntityDebugerBehaviour : Component
{
    public readonly List<VisualEntityCmptDebugInfo> m_cmptInfo = new();

    /// <summary>
    /// Searches by name before adding, so entries made here have distinct names and UpdateData can
    /// refill the same entry on later copies.
    /// </summary>
    public VisualEntityCmptDebugInfo AddDebugCmpt(string name)
    {
        for (int i = 0; i < m_cmptInfo.Count; i++)
        {
            if (m_cmptInfo[i].m_name == name) return m_cmptInfo[i];
        }

        var entry = new VisualEntityCmptDebugInfo { m_name = name };
        m_cmptInfo.Add(entry);
        return entry;
    }

    /// <summary>
    /// Refills the entries the record names, then drops those it no longer has. A null record
    /// leaves the view as it was.
    /// </summary>
    public void UpdateData(EntityDebuger? record)
    {
        if (record is null) return;
        foreach (EntityCmptDebugInfo cmpt in record.m_cmptInfo)
        {
            VisualEntityCmptDebugInfo view = AddDebugCmpt(cmpt.m_name);
            view.m_info.Clear();
            foreach (string line in cmpt.m_info) view.m_info.Add(Split(line));
        }

        // Runs backwards because RemoveAt shifts the later entries down; those were already
        // checked.
        for (int i = m_cmptInfo.Count - 1; i >= 0; i--)
        {
            if (record.FindDebugCmpt(m_cmptInfo[i].m_name) is null) m_cmptInfo.RemoveAt(i);
        }
    }

    /// <summary>
    /// Cuts at the first '=' only: "a=b=c" gives name "a" and value "b=c". A line without '='
    /// becomes a name with an empty value.
    /// </summary>
    private static VisualEntityCmptDebugKeyInfo Split(string line)
    {
        int at = line.IndexOf('=');
        return at < 0 ? new VisualEntityCmptDebugKeyInfo { m_name = line } : new VisualEntityCmptDebugKeyInfo { m_name = line[..at], m_val = line[(at + 1)..] };
    }
}

/// <summary>Keeps the model object's debug view in step with the entity's debug record.</summary>
public sealed class ActorEntityDebugVisual : ActorCmpt
{
    private EntityDebugerBehaviour? m_behaviour;
    /// <summary>
    /// Made once per component and left out of ResetState, so a reused component registers the same
    /// delegate again.
    /// </summary>
    private System.Action<int>? m_onDebugChanged;

    public ActorEntityDebugVisual() => ResetState();

    public EntityDebugerBehaviour? Behaviour => m_behaviour;

    protected internal override bool IsReusable => true;

    protected override void ResetState() => m_behaviour = null;

    protected override void OnCmptCreate()
    {
        // Without a model the view stays null, and later updates do nothing.
        if (OwnActor.GoModel is { } model) m_behaviour = DEngineUtil.AddBehaviour<EntityDebugerBehaviour>(model);
        AddEntityEventListener(EntityVisualEvent.BASE_DEBUGER_CHANGE, m_onDebugChanged ??= OnDebugChanged);
    }

    /// <summary>
    /// Copies what the record already holds; the event reports only changes made after the listener
    /// was added.
    /// </summary>
    protected internal override void OnCmptBegin() => m_behaviour?.UpdateData(OwnActor.BindEntity.Debuger);

    private void OnDebugChanged(int eventId) => m_behaviour?.UpdateData(OwnActor.BindEntity.Debuger);

    // The view stays, emptied, on the root object (made with one): a kept root is handed out again as made.
    protected override void OnCmptDestroy()
    {
        m_behaviour?.m_cmptInfo.Clear();
        m_behaviour = null;
    }
}

/// <summary>The debug views of the battle's actors as text lines, for the developer panel.</summary>
public static class ActorDebugReport
{
    /// <summary>Every actor (or only the one of an id) with its entity's component records, then the global board's groups.</summary>
    public static List<string> Describe(uint? actorId, ActorDebugerBehaviour? globalBoard)
    {
        var lines = new List<string>();
        foreach (GameActor actor in ActorManager.Instance.GetAllActors())
        {
            // A null id lets all actors through.
            if (actorId is { } only && actor.ActorID != only) continue;
            lines.Add(string.Format(CultureInfo.InvariantCulture, "actor {0} {1} {2}", actor.ActorID, actor.GetActorType(), actor.GetActorName()));
            EntityDebugerBehaviour? view = actor.GetCmpt<ActorEntityDebugVisual>()?.Behaviour;
            // An actor without a view still has its heading line.
            if (view is null) continue;
            foreach (VisualEntityCmptDebugInfo cmpt in view.m_cmptInfo)
            {
                lines.Add("  [" + cmpt.m_name + "]");
                foreach (VisualEntityCmptDebugKeyInfo key in cmpt.m_info) lines.Add("    " + key.m_name + " = " + key.m_val);
            }
        }

        // Listed actors add at least a heading, so zero lines means no actor matched. Checked
        // before the board's groups are added, which would hide that.
        if (lines.Count == 0) lines.Add(actorId is { } id ? "no actor " + id.ToString(CultureInfo.InvariantCulture) : "no actors");
        // The board belongs to no single actor, so a request for one id leaves it out.
        if (actorId is null && globalBoard is not null)
        {
            foreach (ActorCmptDebugInfo group in globalBoard.m_cmptInfo)
            {
                lines.Add("global [" + group.m_name + "]");
                foreach (ActorCmptDebugKeyInfo key in group.m_info) lines.Add("    " + key.m_name + " = " + key.val);
            }
        }

        return lines;
    }
}
