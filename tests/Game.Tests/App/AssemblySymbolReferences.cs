/*
 * Lists which types of an assembly refer to which others, by reading its metadata and IL without
 * loading it for execution. Read walks the type definitions; for each it makes a Collector, sets
 * the member being read, and feeds it handles, signatures and the tokens found in method bodies.
 * The Collector reduces each type it reaches to its outermost type through TypeNames and adds the
 * result to one set shared by the whole run. Types that have no folder segment in their name are
 * left out on both sides.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace AuraDuel.Game.Tests;

/// <summary>One type of the assembly naming another one: who, in which member, and what it names.</summary>
public readonly record struct SymbolReference(string FromType, string FromMember, string ToType)
{
    /// <summary>The game folder a type lives in: the namespace segment after the root ("AuraDuel.UI.Menus" is UI).</summary>
    public static string FolderOf(string typeFullName)
    {
        // "AuraDuel.UI.Menus.Shop" gives "UI", while a type directly under the root, such as
        // "AuraDuel.Shop", has only two parts and gives an empty string, which callers treat as no
        // folder.
        var parts = typeFullName.Split('.');
        return parts.Length > 2 ? parts[1] : "";
    }

    public string FromFolder => FolderOf(FromType);
    public string ToFolder => FolderOf(ToType);
    public override string ToString() => $"{FromType}.{FromMember} names {ToType}";
}

/// <summary>
/// Reads which of an assembly's own types each of its types names, from the compiled symbols rather than the
/// sources' <c>using</c> lines: base types and interfaces, field, method and local signatures, attributes, and
/// every type, method and field token in the method bodies. Nested and compiler-made types (closures, iterator
/// state machines) count as the top-level type that holds them. Constants and enum values are folded into the
/// code by the compiler and leave no symbol, so they are not seen.
/// </summary>
public static class AssemblySymbolReferences
{
    /// <summary>
    /// Maps each opcode to the kind of operand that follows it. Two-byte opcodes have negative
    /// keys, since their value is a signed short: 0xFE01 is stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> sOperands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    public static List<SymbolReference> Read(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var names = new TypeNames(reader);
        // Records compare by value, so a member that names the same type many times yields one
        // entry.
        var found = new HashSet<SymbolReference>();

        foreach (var typeHandle in reader.TypeDefinitions)
        {
            var owner = names.Outermost(typeHandle);
            var from = names.FullName(owner);
            // Skips types outside a game folder, including compiler-made ones in no namespace.
            if (SymbolReference.FolderOf(from) == "") continue;
            var type = reader.GetTypeDefinition(typeHandle);
            // Members of a nested type are reported under the outer type, so its own name is kept
            // as a prefix to show where the reference sits.
            var typeName = typeHandle == owner ? "(type)" : reader.GetString(type.Name);
            var collector = new Collector(reader, names, from, found);

            // Member has to be set before each group of calls, because the Collector stamps its
            // current value on whatever it records.
            collector.Member = typeName;
            collector.Entity(type.BaseType);
            foreach (var i in type.GetInterfaceImplementations()) collector.Entity(reader.GetInterfaceImplementation(i).Interface);
            collector.Attributes(type.GetCustomAttributes());
            collector.GenericParameters(type.GetGenericParameters());

            foreach (var fieldHandle in type.GetFields())
            {
                var field = reader.GetFieldDefinition(fieldHandle);
                collector.Member = reader.GetString(field.Name);
                // The decoded result is thrown away; decoding matters for the calls it makes to
                // the collector along the way.
                field.DecodeSignature(collector, null);
                collector.Attributes(field.GetCustomAttributes());
            }

            foreach (var methodHandle in type.GetMethods())
            {
                var method = reader.GetMethodDefinition(methodHandle);
                collector.Member = typeHandle == owner
                    ? reader.GetString(method.Name)
                    : $"{typeName}.{reader.GetString(method.Name)}";
                method.DecodeSignature(collector, null);
                collector.Attributes(method.GetCustomAttributes());
                collector.GenericParameters(method.GetGenericParameters());
                // An address of 0 means that the method has no IL body, as with abstract and
                // interface methods, so only its signature counts.
                if (method.RelativeVirtualAddress == 0) continue;
                var body = pe.GetMethodBody(method.RelativeVirtualAddress);
                // A body without local variables has no such signature, and decoding a nil handle
                // would fail.
                if (!body.LocalSignature.IsNil)
                    reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(collector, null);
                foreach (var token in Tokens(body.GetILBytes() ?? Array.Empty<byte>()))
                    collector.Entity(MetadataTokens.EntityHandle(token));
            }

            foreach (var propertyHandle in type.GetProperties())
            {
                var property = reader.GetPropertyDefinition(propertyHandle);
                collector.Member = reader.GetString(property.Name);
                // Accessors were already read as methods; this adds the reference under the
                // property's own name.
                property.DecodeSignature(collector, null);
                collector.Attributes(property.GetCustomAttributes());
            }

            foreach (var eventHandle in type.GetEvents())
            {
                var ev = reader.GetEventDefinition(eventHandle);
                collector.Member = reader.GetString(ev.Name);
                // An event stores its delegate type as a handle rather than a signature, so it
                // goes through Entity.
                collector.Entity(ev.Type);
            }
        }
        return found.ToList();
    }

    /// <summary>The metadata tokens a method body's instructions carry (types, methods, fields).</summary>
    private static IEnumerable<int> Tokens(byte[] il)
    {
        // The walk has to step over each operand by its exact size, since one wrong step would
        // make later operand bytes read as opcodes.
        var at = 0;
        while (at < il.Length)
        {
            short code = il[at++];
            // 0xFE announces a two-byte opcode. The cast must wrap to the same signed value as the
            // table's key: FE 06 becomes 0xFE06, which is -506.
            if (code == 0xFE) code = (short)(0xFE00 | il[at++]);
            var operand = sOperands[code];
            switch (operand)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    yield return BitConverter.ToInt32(il, at);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many 4-byte targets, so 3 targets take
                    // 4 + 12 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(operand);
                    break;
            }
        }
    }

    /// <summary>
    /// Gives the bytes to skip for operands whose tokens aren't reported. The 4-byte default covers
    /// long branches, 32-bit integers, single floats, strings and call-site signatures.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    private sealed class TypeNames(MetadataReader reader)
    {
        private readonly Dictionary<TypeDefinitionHandle, string> mNames = new();

        /// <summary>
        /// Climbs from a nested type to the one declared directly in a namespace, so a closure
        /// inside a nested class ends at the top-level type.
        /// </summary>
        public TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
        {
            while (true)
            {
                var declaring = reader.GetTypeDefinition(handle).GetDeclaringType();
                if (declaring.IsNil) return handle;
                handle = declaring;
            }
        }

        /// <summary>
        /// Meant for outermost types: metadata leaves a nested type's namespace empty, so its name
        /// would come out with no folder. Results are cached by handle, as the same types are named
        /// over and over.
        /// </summary>
        public string FullName(TypeDefinitionHandle handle)
        {
            if (mNames.TryGetValue(handle, out var name)) return name;
            var type = reader.GetTypeDefinition(handle);
            var space = reader.GetString(type.Namespace);
            name = space.Length == 0 ? reader.GetString(type.Name) : $"{space}.{reader.GetString(type.Name)}";
            mNames[handle] = name;
            return name;
        }
    }

    /// <summary>Walks handles and signatures, recording each of the assembly's own types they reach.</summary>
    private sealed class Collector(MetadataReader reader, TypeNames names, string from, HashSet<SymbolReference> found)
        : ISignatureTypeProvider<bool, object?>
    {
        public string Member = "";

        private void Add(TypeDefinitionHandle handle)
        {
            var to = names.FullName(names.Outermost(handle));
            // References within the same outermost type are dropped, so a method using its own
            // closure or nested class adds nothing.
            if (to != from && SymbolReference.FolderOf(to) != "") found.Add(new SymbolReference(from, Member, to));
        }

        /// <summary>
        /// Sorts a handle by its kind and follows it to the types behind it. Kinds without a case,
        /// such as a plain reference to a type in another assembly, are ignored because only the
        /// assembly's own types count.
        /// </summary>
        public void Entity(EntityHandle handle)
        {
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    Add((TypeDefinitionHandle)handle);
                    break;
                case HandleKind.TypeSpecification:
                    // A constructed type such as a list of game objects has no definition of its
                    // own, so its signature is decoded to reach the type arguments.
                    reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
                case HandleKind.MethodDefinition:
                    Add(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MethodSpecification:
                    var spec = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // A generic call names both the method and its type arguments, so the method
                    // is followed first and the arguments decoded after.
                    Entity(spec.Method);
                    spec.DecodeSignature(this, null);
                    break;
                case HandleKind.MemberReference:
                    var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent may be a constructed generic type: calling Add on a list of one
                    // of the assembly's types reaches that type through here.
                    Entity(member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, null);
                    else member.DecodeFieldSignature(this, null);
                    break;
            }
        }

        public void Attributes(CustomAttributeHandleCollection attributes)
        {
            // An attribute is identified by its constructor, whose declaring type is the attribute
            // class.
            foreach (var handle in attributes) Entity(reader.GetCustomAttribute(handle).Constructor);
        }

        public void GenericParameters(GenericParameterHandleCollection parameters)
        {
            foreach (var handle in parameters)
                foreach (var constraint in reader.GetGenericParameter(handle).GetConstraints())
                    Entity(reader.GetGenericParameterConstraint(constraint).Type);
        }

        public bool GetTypeFromDefinition(MetadataReader r, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            // The decoder comes here for each type of this assembly inside a signature, at any
            // depth, which is what fills the set.
            Add(handle);
            return true;
        }

        public bool GetTypeFromReference(MetadataReader r, TypeReferenceHandle handle, byte rawTypeKind) => true;
        public bool GetTypeFromSpecification(MetadataReader r, object? context, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            r.GetTypeSpecification(handle).DecodeSignature(this, context);
            return true;
        }

        public bool GetArrayType(bool elementType, ArrayShape shape) => true;
        public bool GetByReferenceType(bool elementType) => true;
        public bool GetFunctionPointerType(MethodSignature<bool> signature) => true;
        /// <summary>
        /// The decoder visits the generic type and its arguments before this call, so they are
        /// already recorded; the same holds for arrays, pointers and the other wrappers, which just
        /// return a value.
        /// </summary>
        public bool GetGenericInstantiation(bool genericType, ImmutableArray<bool> typeArguments) => true;
        public bool GetGenericMethodParameter(object? context, int index) => true;
        public bool GetGenericTypeParameter(object? context, int index) => true;
        public bool GetModifiedType(bool modifier, bool unmodifiedType, bool isRequired) => true;
        public bool GetPinnedType(bool elementType) => true;
        public bool GetPointerType(bool elementType) => true;
        public bool GetPrimitiveType(PrimitiveTypeCode typeCode) => true;
        public bool GetSZArrayType(bool elementType) => true;
    }
}
