/*
 * Works out, from the metadata and IL of a compiled assembly on disk, which of its own namespaced
 * types use which others. For each type definition, Read gathers the definitions it touches into
 * one shared set: AddEntity resolves metadata tokens, AddBody walks method bodies for the tokens
 * in them, and Collector receives the types that decoded signatures name. Read then folds both
 * ends of a use to their outermost types and keeps the distinct pairs. Two opcode tables, built on
 * first use, tell the IL walk how long each instruction's operand is.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace TestSupport;

/// <summary>One use of a type by another inside one assembly, by full names (nested types count as their outermost type).</summary>
public readonly record struct TypeUse(string FromNamespace, string FromType, string ToNamespace, string ToType);

/// <summary>
/// Reads which of an assembly's own types each of its types uses: base types, interfaces, member signatures,
/// attributes and every type, method or field token in method bodies. Compiler-made nested types
/// (closures, state machines) count as the type that holds them.
/// </summary>
public static class TypeDependencies
{
    /// <summary>
    /// Indexed by the opcode byte itself; the second table is indexed by the byte that follows the
    /// 0xFE prefix.
    /// </summary>
    private static readonly Lazy<OpCode[]> s_oneByte = new(() => OpCodeTable(false));
    private static readonly Lazy<OpCode[]> s_twoByte = new(() => OpCodeTable(true));

    /// <summary>The IL opcode that starts at <paramref name="at"/> of a method body.</summary>
    internal static OpCode OpCodeAt(byte[] il, int at) => il[at] == 0xFE ? s_twoByte.Value[il[at + 1]] : s_oneByte.Value[il[at]];

    /// <summary>Every distinct use between two different top-level types of the assembly at <paramref name="path"/>.</summary>
    public static IReadOnlyList<TypeUse> Read(string path)
    {
        // The metadata reader works on memory owned by the PE reader, so both stay open for the
        // whole walk; the result holds only strings and outlives them.
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        MetadataReader md = pe.GetMetadataReader();
        // TypeUse compares by value, so ten calls from one type to another leave a single entry.
        var uses = new HashSet<TypeUse>();
        var found = new HashSet<TypeDefinitionHandle>();
        // The collector keeps a reference to this same set, so the loop must clear the set for
        // each type and not replace it with a new one.
        var provider = new Collector(found);

        // Nested types have rows of their own here, so a closure class is visited separately and
        // credited to its holder further down.
        foreach (TypeDefinitionHandle handle in md.TypeDefinitions)
        {
            found.Clear();
            TypeDefinition type = md.GetTypeDefinition(handle);
            // The base type is nil for an interface, which AddEntity ignores.
            AddEntity(md, type.BaseType, found, provider);
            foreach (InterfaceImplementationHandle i in type.GetInterfaceImplementations())
                AddEntity(md, md.GetInterfaceImplementation(i).Interface, found, provider);
            AddAttributes(md, type.GetCustomAttributes(), found, provider);
            foreach (GenericParameterHandle g in type.GetGenericParameters())
                foreach (GenericParameterConstraintHandle c in md.GetGenericParameter(g).GetConstraints())
                    AddEntity(md, md.GetGenericParameterConstraint(c).Type, found, provider);

            foreach (FieldDefinitionHandle f in type.GetFields())
            {
                FieldDefinition field = md.GetFieldDefinition(f);
                // Decoding is done for its side effect: the provider adds to the set as it goes,
                // and the returned value means nothing. The same holds for the other decode calls.
                field.DecodeSignature(provider, null);
                AddAttributes(md, field.GetCustomAttributes(), found, provider);
            }
            foreach (PropertyDefinitionHandle p in type.GetProperties())
                md.GetPropertyDefinition(p).DecodeSignature(provider, null);
            foreach (MethodDefinitionHandle m in type.GetMethods())
            {
                MethodDefinition method = md.GetMethodDefinition(m);
                method.DecodeSignature(provider, null);
                AddAttributes(md, method.GetCustomAttributes(), found, provider);
                // An address of zero marks a method without a body, such as an abstract or
                // interface method.
                if (method.RelativeVirtualAddress != 0)
                    AddBody(md, pe.GetMethodBody(method.RelativeVirtualAddress), found, provider);
            }

            // The namespace must come from the outermost type, because metadata leaves it empty on
            // nested ones.
            TypeDefinitionHandle from = Outermost(md, handle);
            string fromNs = md.GetString(md.GetTypeDefinition(from).Namespace);
            // Drops types in the global namespace, among them the <Module> row that holds
            // module-level members.
            if (fromNs.Length == 0) continue;
            string fromName = FullName(md, from);
            foreach (TypeDefinitionHandle used in found)
            {
                TypeDefinitionHandle to = Outermost(md, used);
                // After folding, uses between a type and its own nested types, or between two of
                // its nested types, become self-uses and are left out.
                if (to == from) continue;
                string toNs = md.GetString(md.GetTypeDefinition(to).Namespace);
                if (toNs.Length == 0) continue;
                uses.Add(new TypeUse(fromNs, fromName, toNs, FullName(md, to)));
            }
        }
        // A hash set promises no order; ordinal sorting makes the result the same on every run and
        // under every culture.
        return uses.OrderBy(u => u.FromType, StringComparer.Ordinal).ThenBy(u => u.ToType, StringComparer.Ordinal).ToArray();
    }

    private static TypeDefinitionHandle Outermost(MetadataReader md, TypeDefinitionHandle handle)
    {
        // Climbs one declaring type per turn: for C nested in B nested in A it goes C, B, A and
        // stops at A, whose declaring type is nil.
        while (true)
        {
            TypeDefinitionHandle outer = md.GetTypeDefinition(handle).GetDeclaringType();
            if (outer.IsNil) return handle;
            handle = outer;
        }
    }

    /// <summary>
    /// Does not include declaring types, so callers pass an outermost handle. A generic type keeps
    /// its arity suffix, as in Box`1.
    /// </summary>
    private static string FullName(MetadataReader md, TypeDefinitionHandle handle)
    {
        TypeDefinition type = md.GetTypeDefinition(handle);
        string ns = md.GetString(type.Namespace);
        string name = md.GetString(type.Name);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    private static void AddAttributes(MetadataReader md, CustomAttributeHandleCollection attributes, HashSet<TypeDefinitionHandle> found, Collector provider)
    {
        // The constructor leads to the attribute's type: a method definition when the attribute is
        // declared in this assembly, otherwise a member reference.
        foreach (CustomAttributeHandle a in attributes)
            AddEntity(md, md.GetCustomAttribute(a).Constructor, found, provider);
    }

    private static void AddEntity(MetadataReader md, EntityHandle handle, HashSet<TypeDefinitionHandle> found, Collector provider)
    {
        if (handle.IsNil) return;
        // Kinds without a case add nothing; a plain type reference is one, since it names a type
        // outside this module.
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                found.Add((TypeDefinitionHandle)handle);
                break;
            // A constructed type, such as a base class List<Foo>: decoding its signature reports
            // Foo.
            case HandleKind.TypeSpecification:
                md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(provider, null);
                break;
            case HandleKind.MethodDefinition:
                found.Add(md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                found.Add(md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            // A member of another assembly's type or of a constructed type. For List<Foo>.Add the
            // parent is a type specification, and the recursion finds Foo through it.
            case HandleKind.MemberReference:
                MemberReference member = md.GetMemberReference((MemberReferenceHandle)handle);
                AddEntity(md, member.Parent, found, provider);
                // Field and method signatures have different headers, and the wrong decoder would
                // throw.
                if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(provider, null);
                else member.DecodeFieldSignature(provider, null);
                break;
            // A call such as Get<Foo>() names both the generic method and its type arguments, so
            // both are followed.
            case HandleKind.MethodSpecification:
                MethodSpecification generic = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                AddEntity(md, generic.Method, found, provider);
                generic.DecodeSignature(provider, null);
                break;
            // Reached with a body's local variables and with the call-site signature of an
            // indirect call.
            case HandleKind.StandaloneSignature:
                StandaloneSignature sig = md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                if (sig.GetKind() == StandaloneSignatureKind.LocalVariables) sig.DecodeLocalSignature(provider, null);
                else sig.DecodeMethodSignature(provider, null);
                break;
        }
    }

    private static void AddBody(MetadataReader md, MethodBodyBlock body, HashSet<TypeDefinitionHandle> found, Collector provider)
    {
        if (!body.LocalSignature.IsNil) AddEntity(md, body.LocalSignature, found, provider);
        // Only typed catch clauses carry a type; for finally, fault and filter regions the handle
        // is nil and is ignored.
        foreach (ExceptionRegion region in body.ExceptionRegions)
            AddEntity(md, region.CatchType, found, provider);
        BlobReader il = body.GetILReader();
        // Each turn must consume exactly one instruction. A wrong operand length would make later
        // operand bytes read as opcodes and yield false tokens.
        while (il.RemainingBytes > 0)
        {
            byte first = il.ReadByte();
            OpCode op = first == 0xFE ? s_twoByte.Value[il.ReadByte()] : s_oneByte.Value[first];
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: il.Offset += 1; break;
                case OperandType.InlineVar: il.Offset += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: il.Offset += 8; break;
                case OperandType.InlineSwitch:
                    // The operand is a count followed by that many four-byte offsets: with 3
                    // targets, 4 bytes are read and 12 skipped.
                    int targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                case OperandType.InlineSig:
                    // Reading the token already moves past its four bytes, so no offset is added.
                    AddEntity(md, MetadataTokens.EntityHandle(il.ReadInt32()), found, provider);
                    break;
                // The remaining kinds take four bytes: long branches, int and float constants, and
                // string tokens, which name no type.
                default: il.Offset += 4; break;
            }
        }
    }

    private static OpCode[] OpCodeTable(bool twoByte)
    {
        var table = new OpCode[256];
        foreach (FieldInfo f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            ushort value = (ushort)op.Value;
            // Keeps only opcodes of the wanted length, filed under their low byte: ceq is 0xFE01
            // with size 2, so it lands at index 1 of the two-byte table.
            if (twoByte == (op.Size == 2)) table[value & 0xFF] = op;
        }
        return table;
    }

    /// <summary>Decodes signatures only to note the assembly's own types they name.</summary>
    private sealed class Collector(HashSet<TypeDefinitionHandle> found) : ISignatureTypeProvider<int, object?>
    {
        /// <summary>
        /// The one callback that records anything. The int results are placeholders the interface
        /// requires.
        /// </summary>
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            found.Add(handle);
            return 0;
        }

        /// <summary>
        /// The decoder visits the inner types before it calls these, so for Foo[] or
        /// List&lt;Foo&gt; the definition of Foo is already noted.
        /// </summary>
        public int GetArrayType(int elementType, ArrayShape shape) => 0;
        public int GetByReferenceType(int elementType) => 0;
        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
        public int GetGenericMethodParameter(object? genericContext, int index) => 0;
        public int GetGenericTypeParameter(object? genericContext, int index) => 0;
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
        public int GetPinnedType(int elementType) => 0;
        public int GetPointerType(int elementType) => 0;
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        public int GetSZArrayType(int elementType) => 0;
        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => 0;
        /// <summary>
        /// Decodes the nested specification with this same provider, so definitions inside it are
        /// noted too.
        /// </summary>
        public int GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
            => reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
    }
}
