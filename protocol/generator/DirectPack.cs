using System.Collections.Generic;
using System.Linq;

namespace Protocol.Generator;

// PERF: a record whose every part has a size known from its counts and texts (no fixed-point values) packs straight into the room after
// the write cursor: `packAt` keeps its offset in a register and takes one bounds check per block, with no cursor
// stored between values or between the elements of an array. When a block has no room, a count or flag is out of
// range or a union member is absent, it stops before writing what the field-by-field pack would not write, and that
// pack runs from the start; so the bytes, the cursor and the result are the same either way.
public sealed partial class Emitter
{
    private readonly Dictionary<ClassDesc, bool> m_direct = new();

    // A record packed through packAt; one of fixed size is a single block already and needs none.
    private bool PacksDirect(ClassDesc cls) => IsDirect(cls) && ElementWidth(ScalarKind.None, cls.Name, cls) is null;

    private bool IsDirect(ClassDesc rec)
    {
        if (!m_direct.TryGetValue(rec, out bool direct))
        {
            direct = rec.Kind is ClassKind.Record or ClassKind.Message && !rec.NoEncoder && rec.Fields.Count > 0
                && rec.Fields.All(f => IsDirectField(f, rec));
            m_direct[rec] = direct;
        }

        return direct;
    }

    private bool IsDirectField(FieldDesc f, ClassDesc owner)
    {
        if (FixedWidth(f, owner) is not null)
        {
            return true;
        }

        ClassDesc? type = f.TypeName is not null && m_classes.TryResolve(f.TypeName, owner.Namespace, out ClassDesc? c) ? c : null;
        if (f.TypeName is null && f.Scalar == ScalarKind.String && f.Selector is null && f.PresenceFlag is null)
        {
            return true;
        }

        if (f.Array != ArrayKind.None)
        {
            return (f.Array == ArrayKind.Counted && CountedWidth(f, owner) is not null)
                || (f.Scalar == ScalarKind.U8 && f.TypeName is null)
                || (type is not null && IsDirect(type));
        }

        if (f.Selector is not null)
        {
            return type is { Kind: ClassKind.Union } && type.Members.Count <= 8
                && type.Members.All(m => m_classes.TryResolve(m.TypeName, type.Namespace, out ClassDesc? r) && IsDirect(r));
        }

        return type is not null && IsDirect(type);
    }

    // A few fields that call no other packAt: small enough to be taken into the caller's.
    private bool IsLeaf(ClassDesc cls) =>
        cls.Fields.Count <= 4 && cls.Fields.All(f => f.TypeName is null || ElementWidth(ScalarKind.None, f.TypeName, cls) is not null);

    // The pack of a direct record: straight into the room, or field by field when that stops.
    private void EmitDirectEntry()
    {
        Open();
        Line("int end = packAt(destBuf.Room(), 0);");
        Line("return end >= 0 ? destBuf.reserve(end) : packEach(destBuf, cutVer, stack);");
        Close();
    }

    private void EmitDirectPack(ClassDesc cls)
    {
        Line("/// <summary>Packs from <paramref name=\"at\"/> of <paramref name=\"room\"/>: the offset after, or -1 where the field-by-field pack must take over.</summary>");
        if (IsSmall(cls) || IsLeaf(cls))
        {
            Line("[global::System.Runtime.CompilerServices.MethodImpl(global::System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]");
        }

        Line("internal int packAt(global::System.Span<byte> room, int at)");
        Open();
        m_blocks = 0;
        m_locals = 0;
        m_loops = 0;
        var fields = cls.Fields.ToDictionary(f => f.Name);
        for (int i = 0; i < cls.Fields.Count;)
        {
            (int end, int size, bool counted) = RunFrom(cls, i, pack: true);
            if (end == i)
            {
                EmitDirectField(cls, cls.Fields[i], fields);
                i++;
                continue;
            }

            List<FieldDesc> run = cls.Fields.GetRange(i, end - i);
            string span = "b" + Int(m_blocks++);
            if (counted)
            {
                string bytes = "s" + span;
                Line($"if (!({CountChecks(cls, run, fields)})) return -1;");
                Dictionary<string, string> counts = Counts(run, fields);
                Line($"int {bytes} = {CountedSum(cls, run, counts)};");
                EmitRoom(span, bytes);
                EmitCountedParts(cls, run, fields, counts, span, "at" + span);
                Line($"at += {bytes};");
            }
            else if (end < cls.Fields.Count && FixedMembers(cls, cls.Fields[end]) is ClassDesc union)
            {
                EmitRunWithMember(cls, run, size, cls.Fields[end], union, span);
                end++;
            }
            else
            {
                EmitRun(cls, run, size, span);
            }

            i = end;
        }

        Line("return at;");
        Close();
    }

    // The union of a union field with a member of fixed size, or null.
    private ClassDesc? FixedMembers(ClassDesc cls, FieldDesc f)
    {
        if (f.Selector is null || f.Array != ArrayKind.None || !m_classes.TryResolve(f.TypeName!, cls.Namespace, out ClassDesc? union))
        {
            return null;
        }

        return union.Members.Any(m => ElementWidth(ScalarKind.None, m.TypeName, union) is not null) ? union : null;
    }

    // PERF: a run of fixed fields and the union member after it in one block when the member's size is fixed
    // (as an item and its goods detail); an absent member stops before the run, which a field-by-field pack writes.
    private void EmitRunWithMember(ClassDesc cls, List<FieldDesc> run, int size, FieldDesc field, ClassDesc union, string span)
    {
        EmitMembers(field, union, (m, member) =>
        {
            if (ElementWidth(ScalarKind.None, m.TypeName, union) is int width)
            {
                List<FixedPart> parts = RunParts(cls, run);
                Flatten(parts, member, ScalarKind.None, m.TypeName, null, union, Int(size));
                EmitFixedBlock("b" + Int(m_blocks++), parts, size + width);
            }
            else
            {
                EmitRun(cls, run, size, "b" + Int(m_blocks++));
                EmitDirectRecord(member, m.TypeName, union);
            }
        }, () => EmitRun(cls, run, size, span));
    }

    private void EmitRun(ClassDesc cls, List<FieldDesc> run, int size, string span) => EmitFixedBlock(span, RunParts(cls, run), size);

    // Parts that fill `size` bytes from the offset, which then moves past them.
    private void EmitFixedBlock(string span, List<FixedPart> parts, int size)
    {
        EmitRoom(span, Int(size));
        EmitParts(parts, span, pack: true);
        Line($"at += {Int(size)};");
    }

    // The block of `size` bytes at the offset, or -1 when the room ends first.
    private void EmitRoom(string span, string size)
    {
        Line($"global::System.Span<byte> {span} = PbBigEndian.Block(room, at, {size});");
        Line($"if ({span}.Length != {size}) return -1;");
    }

    private void EmitDirectField(ClassDesc cls, FieldDesc f, Dictionary<string, FieldDesc> fields)
    {
        string name = Id(f.Name);
        if (f.Array == ArrayKind.None)
        {
            if (f.Scalar == ScalarKind.String)
            {
                EmitDirectText(name, f);
            }
            else if (f.PresenceFlag is not null)
            {
                string flag = Id(f.PresenceFlag);
                Line($"if (unchecked((ulong){flag}) > 1UL) return -1;");
                Line($"if ({flag} == 1)");
                Open();
                EmitDirectRecord(name, f.TypeName!, cls);
                Close();
            }
            else if (f.Selector is not null)
            {
                ClassDesc union = Resolve(f.TypeName!, cls);
                EmitMembers(f, union, (m, member) => EmitDirectRecord(member, m.TypeName, union));
            }
            else
            {
                EmitDirectRecord(name, f.TypeName!, cls);
            }

            return;
        }

        string n;
        if (f.Array == ArrayKind.Counted)
        {
            FieldDesc count = fields[f.CountField!];
            string c = Id(count.Name);
            long limit = CountLimit(f);
            Line(IsSigned(count.Scalar)
                ? $"if ({c} < 0 || (long){c} > {Long(limit)}L) return -1;"
                : $"if ((ulong){c} > {Long(limit)}UL) return -1;");
            n = $"(int){c}";
        }
        else
        {
            n = $"{name}.Length";
        }

        if (f.Scalar == ScalarKind.U8 && f.TypeName is null)
        {
            string span = "b" + Int(m_blocks++);
            string bytes = "s" + span;
            Line($"int {bytes} = {n};");
            EmitRoom(span, bytes);
            Line($"global::System.MemoryExtensions.AsSpan({name}, 0, {bytes}).CopyTo({span});");
            Line($"at += {bytes};");
            return;
        }

        string a = "a" + Int(m_loops);
        string i = "i" + Int(m_loops++);
        Line($"var {a} = {name};");
        Line($"for (int {i} = 0; {i} < {n}; {i}++)");
        Open();
        if (f.Scalar == ScalarKind.String)
        {
            EmitDirectText($"{a}[{i}]", f);
        }
        else
        {
            EmitDirectRecord($"{a}[{i}]", f.TypeName!, cls);
        }

        Close();
    }

    private void EmitDirectText(string target, FieldDesc f)
    {
        Line($"at = PbWriteBuf.PutString(room, at, {target}, {Int(f.StringMax)});");
        Line("if (at < 0) return -1;");
    }

    // A nested record: its values in one block when its size is fixed, else its own packAt.
    private void EmitDirectRecord(string target, string typeName, ClassDesc owner)
    {
        if (ElementWidth(ScalarKind.None, typeName, owner) is int width)
        {
            var parts = new List<FixedPart>();
            Flatten(parts, target, ScalarKind.None, typeName, null, owner, "0");
            EmitFixedBlock("b" + Int(m_blocks++), parts, width);
            return;
        }

        Line($"at = {target}.packAt(room, at);");
        Line("if (at < 0) return -1;");
    }
}
