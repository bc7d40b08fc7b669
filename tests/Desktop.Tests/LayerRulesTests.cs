/*
 * Opens the built assembly of each lower layer with the metadata reader and fails with a list of
 * the forbidden things it uses. The test walks the assembly references and then the IL of the
 * method bodies: MembersUsed steps through the instructions, Describe and TypeName turn a token
 * into a full name, and IsForbidden compares that name with the table. These parts share one
 * spelling, "Namespace.Type.Member" with generic arguments in angle brackets, so a change to how
 * names are built must be matched in s_Forbidden and s_Delimiters.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Desktop.Tests;

/// <summary>
/// Below the host, time comes from the world's clock and randomness from the platform's generator, and nothing
/// touches the window library: the compiled code of those layers is read, instruction by instruction.
/// </summary>
public sealed class LayerRulesTests
{
    // A null member forbids every use of the type.
    private static readonly (string Type, string? Member)[] s_Forbidden =
    {
        ("System.DateTime", "get_Now"),
        ("System.DateTime", "get_UtcNow"),
        ("System.DateTime", "get_Today"),
        ("System.DateTimeOffset", "get_Now"),
        ("System.DateTimeOffset", "get_UtcNow"),
        ("System.Environment", "get_TickCount"),
        ("System.Environment", "get_TickCount64"),
        ("System.Diagnostics.Stopwatch", null),
        ("System.Random", null),
        ("System.Threading.Thread", "Sleep"),
    };

    private const string c_WindowNamespace = "Raylib_cs";

    /// <summary>
    /// Maps an IL opcode's value to the kind of operand that follows it, collected by reflection
    /// from the fields of OpCodes. A two-byte opcode has 0xFE as its high byte, so its key is a
    /// negative short.
    /// </summary>
    private static readonly Dictionary<short, OperandType> s_Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>
    /// The types listed here only serve to find their assemblies' files; a further layer is covered
    /// by adding one type from it.
    /// </summary>
    public static TheoryData<string> Layers => new()
    {
        typeof(Zelvo.Base.SDK.SeededRandom).Assembly.Location,
        typeof(Platform.Scenes.World).Assembly.Location,
        typeof(Zelvo.Engine.Essential.GameStateInfo).Assembly.Location,
        typeof(Content.GameContent).Assembly.Location,
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_below_the_host_reads_no_wall_clock_no_system_random_no_sleep_and_no_window_library(string path)
    {
        // The metadata reader works on memory that the PEReader owns, so this must stay open until
        // the last name is read.
        using var pe = new PEReader(File.OpenRead(path));
        MetadataReader md = pe.GetMetadataReader();
        var uses = new List<string>();

        // The reference alone gives away uses that no method body shows, such as a field's type or
        // a base class.
        foreach (AssemblyReferenceHandle handle in md.AssemblyReferences)
        {
            string name = md.GetString(md.GetAssemblyReference(handle).Name);
            if (name.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase)) uses.Add("a reference to the assembly " + name);
        }
        // Nested types have rows of their own in this table, so the loop needs no recursion to
        // reach their methods.
        foreach (TypeDefinitionHandle typeHandle in md.TypeDefinitions)
        {
            TypeDefinition type = md.GetTypeDefinition(typeHandle);
            foreach (MethodDefinitionHandle methodHandle in type.GetMethods())
            {
                MethodDefinition method = md.GetMethodDefinition(methodHandle);
                // A method without IL, such as an abstract one, has address 0 and no body to
                // fetch.
                if (method.RelativeVirtualAddress == 0) continue;
                string user = TypeName(md, typeHandle) + "." + md.GetString(method.Name);
                foreach (string member in MembersUsed(md, pe.GetMethodBody(method.RelativeVirtualAddress)))
                    if (IsForbidden(member)) uses.Add($"{member} in {user}");
            }
        }

        // A method may use the same member many times; Distinct lists each pair of member and user
        // once.
        Assert.True(uses.Count == 0, Path.GetFileName(path) + " uses:\n" + string.Join("\n", uses.Distinct()));
    }

    /// <summary>
    /// The characters Describe and NameProvider put around type names; splitting at them leaves the
    /// bare names.
    /// </summary>
    private static readonly char[] s_Delimiters = { '<', '>', ',', '[', ']', '&', '*' };

    /// <summary>
    /// An entry with a member has to equal the whole name, so "System.DateTime.get_Now" is refused
    /// while "System.DateTime.AddDays" passes. An entry without one is looked for in the parts:
    /// "System.Collections.Generic.List`1&lt;System.Diagnostics.Stopwatch&gt;.Add" splits into the
    /// list, the stopwatch and ".Add", and the second part is refused.
    /// </summary>
    private static bool IsForbidden(string member)
    {
        foreach ((string type, string? name) in s_Forbidden)
            if (name is not null && member == type + "." + name) return true;
        // A generic argument counts as much as the type itself: List<Stopwatch> is a use of Stopwatch.
        foreach (string part in member.Split(s_Delimiters, StringSplitOptions.RemoveEmptyEntries))
        {
            if (part.StartsWith(c_WindowNamespace + ".", StringComparison.Ordinal)) return true;
            // The added dot marks the end of the type's name: "System.Random..ctor" matches, but a
            // type whose name merely begins with "Random" does not.
            foreach ((string type, string? name) in s_Forbidden)
                if (name is null && (part == type || part.StartsWith(type + ".", StringComparison.Ordinal))) return true;
        }
        return false;
    }

    /// <summary>Every type and member a method body names: "Type.Member", or "Type" for a type token.</summary>
    private static IEnumerable<string> MembersUsed(MetadataReader md, MethodBodyBlock body)
    {
        BlobReader il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // The byte 0xFE announces a second one. For example, ceq is FE 01, which gives 0xFE01,
            // or -511 as a short; the cast is unchecked because the value is above the range of
            // short.
            if (code == 0xFE) code = unchecked((short)(0xFE00 | il.ReadByte()));
            OperandType operand = s_Operands[code];
            // Each case must consume exactly the operand's size, or the bytes after it would be
            // taken for opcodes and the rest of the body misread.
            switch (operand)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    // These operands are metadata tokens, with the table in the high byte and the
                    // row in the other three.
                    yield return Describe(md, MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many four-byte targets: with 3 targets,
                    // 4 + 12 bytes.
                    int targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                default:
                    // The kinds left over take four bytes, among them string tokens, long branches
                    // and ShortInlineR, which is a 32-bit float in spite of its name.
                    il.Offset += 4;
                    break;
            }
        }
    }

    /// <summary>
    /// Builds a name from the outside in by following parents. A call to Stopwatch.StartNew is a
    /// member reference whose parent is a type reference, so it becomes
    /// "System.Diagnostics.Stopwatch" plus ".StartNew".
    /// </summary>
    private static string Describe(MetadataReader md, EntityHandle handle)
    {
        switch (handle.Kind)
        {
            case HandleKind.MemberReference:
                MemberReference member = md.GetMemberReference((MemberReferenceHandle)handle);
                return Describe(md, member.Parent) + "." + md.GetString(member.Name);
            case HandleKind.MethodSpecification:
                MethodSpecification instantiation = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                ImmutableArray<string> arguments = instantiation.DecodeSignature(new NameProvider(), null);
                // The type arguments are kept in the name so that IsForbidden also sees a
                // forbidden type that is only passed to a generic method.
                return Describe(md, instantiation.Method) + "<" + string.Join(",", arguments) + ">";
            case HandleKind.MethodDefinition:
                MethodDefinition method = md.GetMethodDefinition((MethodDefinitionHandle)handle);
                return TypeName(md, method.GetDeclaringType()) + "." + md.GetString(method.Name);
            case HandleKind.FieldDefinition:
                FieldDefinition field = md.GetFieldDefinition((FieldDefinitionHandle)handle);
                return TypeName(md, field.GetDeclaringType()) + "." + md.GetString(field.Name);
            case HandleKind.TypeSpecification:
                // A constructed type such as List<Stopwatch> is stored as a signature, not as a
                // name, and has to be decoded to bring out its arguments.
                return md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(new NameProvider(), null);
            case HandleKind.TypeReference:
                return TypeName(md, (TypeReferenceHandle)handle);
            case HandleKind.TypeDefinition:
                return TypeName(md, (TypeDefinitionHandle)handle);
            default:
                return handle.Kind.ToString();
        }
    }

    private static string TypeName(MetadataReader md, TypeDefinitionHandle handle)
    {
        TypeDefinition type = md.GetTypeDefinition(handle);
        string name = md.GetString(type.Name);
        // A nested type's own row has no namespace, so the name is built from the outermost type
        // inwards.
        if (type.GetDeclaringType() is { IsNil: false } outer) return TypeName(md, outer) + "+" + name;
        string ns = md.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    private static string TypeName(MetadataReader md, TypeReferenceHandle handle)
    {
        TypeReference type = md.GetTypeReference(handle);
        string name = md.GetString(type.Name);
        // For a reference, the enclosing type is found in the resolution scope; a top-level type
        // has an assembly or module there instead.
        if (type.ResolutionScope.Kind == HandleKind.TypeReference) return TypeName(md, (TypeReferenceHandle)type.ResolutionScope) + "+" + name;
        string ns = md.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>Spells the types of a signature by their full names, generic arguments in angle brackets.</summary>
    private sealed class NameProvider : ISignatureTypeProvider<string, object?>
    {
        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => TypeName(reader, handle);
        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => TypeName(reader, handle);
        public string GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => genericType + "<" + string.Join(",", typeArguments) + ">";
        /// <summary>
        /// One comma fewer than the rank: rank 2 gives "[,]".
        /// </summary>
        public string GetArrayType(string elementType, ArrayShape shape) => elementType + "[" + new string(',', shape.Rank - 1) + "]";
        public string GetSZArrayType(string elementType) => elementType + "[]";
        public string GetByReferenceType(string elementType) => elementType + "&";
        public string GetPointerType(string elementType) => elementType + "*";
        public string GetPinnedType(string elementType) => elementType;
        /// <summary>
        /// Custom modifiers, such as the one on a volatile field, are dropped so that the plain
        /// type name is compared.
        /// </summary>
        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;
        public string GetFunctionPointerType(MethodSignature<string> signature) => "fnptr";
        /// <summary>
        /// Signatures are decoded with no generic context, so an open parameter is spelled by its
        /// position: "!!0" for a method's first, "!0" for a type's first.
        /// </summary>
        public string GetGenericMethodParameter(object? genericContext, int index) => "!!" + index;
        public string GetGenericTypeParameter(object? genericContext, int index) => "!" + index;
        /// <summary>
        /// Gives names such as "Int32" without a namespace, which equal no entry of s_Forbidden.
        /// </summary>
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) => typeCode.ToString();
    }
}
