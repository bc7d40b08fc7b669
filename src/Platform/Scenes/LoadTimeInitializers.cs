using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Platform.Scenes;

/// <summary>
/// Finds the load-time initialisers of a set of assemblies: static methods marked with
/// <see cref="LoadTimeInitializerAttribute"/>, per assembly in order of their type's full name and then their own
/// name. The search reads the assemblies' attribute tables instead of reflecting over every method of every type,
/// which at start-up costs tens of milliseconds; an assembly without readable metadata is searched by reflection.
/// </summary>
internal static unsafe class LoadTimeInitializers
{
    private const string c_Namespace = "Platform.Scenes";
    private const string c_Name = nameof(LoadTimeInitializerAttribute);

    public static List<(LoadPhase Phase, MethodInfo Method)> Find(IEnumerable<Assembly> assemblies)
    {
        var found = new List<(LoadPhase, MethodInfo)>();
        foreach (Assembly assembly in assemblies.Distinct())
        {
            List<MethodInfo> ordered = assembly.TryGetRawMetadata(out byte* blob, out int length)
                ? Marked(assembly, new MetadataReader(blob, length))
                : assembly.GetTypes().SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)).ToList();
            // A list sort rather than ordering queries, whose code for these element types the runtime would have to
            // compile at start-up.
            ordered.Sort(static (a, b) =>
            {
                int order = string.CompareOrdinal(a.DeclaringType!.FullName, b.DeclaringType!.FullName);
                if (order == 0) order = string.CompareOrdinal(a.Name, b.Name);
                return order != 0 ? order : a.MetadataToken.CompareTo(b.MetadataToken);
            });
            foreach (MethodInfo method in ordered)
            {
                if (!method.IsStatic) continue;
                LoadTimeInitializerAttribute? attribute = method.GetCustomAttribute<LoadTimeInitializerAttribute>();
                if (attribute is null) continue;
                if (method.GetParameters().Length != 0 || method.ContainsGenericParameters)
                    throw new InvalidOperationException($"Load-time initialiser {method.DeclaringType!.FullName}.{method.Name} must be static and take no parameters.");
                found.Add((attribute.Phase, method));
            }
        }
        return found;
    }

    /// <summary>The methods of <paramref name="assembly"/> carrying an attribute named like the initialiser mark.</summary>
    private static List<MethodInfo> Marked(Assembly assembly, MetadataReader reader)
    {
        var methods = new List<MethodInfo>();
        Module module = assembly.ManifestModule;
        foreach (CustomAttributeHandle handle in reader.CustomAttributes)
        {
            CustomAttribute attribute = reader.GetCustomAttribute(handle);
            if (attribute.Parent.Kind != HandleKind.MethodDefinition || !IsMark(reader, attribute.Constructor)) continue;
            if (module.ResolveMethod(MetadataTokens.GetToken(attribute.Parent)) is MethodInfo method) methods.Add(method);
        }
        return methods;
    }

    private static bool IsMark(MetadataReader reader, EntityHandle constructor)
    {
        EntityHandle type;
        if (constructor.Kind == HandleKind.MemberReference) type = reader.GetMemberReference((MemberReferenceHandle)constructor).Parent;
        else if (constructor.Kind == HandleKind.MethodDefinition) type = reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType();
        else return false;
        return type.Kind switch
        {
            HandleKind.TypeReference => Is(reader, reader.GetTypeReference((TypeReferenceHandle)type).Namespace, reader.GetTypeReference((TypeReferenceHandle)type).Name),
            HandleKind.TypeDefinition => Is(reader, reader.GetTypeDefinition((TypeDefinitionHandle)type).Namespace, reader.GetTypeDefinition((TypeDefinitionHandle)type).Name),
            _ => false,
        };
    }

    private static bool Is(MetadataReader reader, StringHandle @namespace, StringHandle name) =>
        reader.StringComparer.Equals(name, c_Name) && reader.StringComparer.Equals(@namespace, c_Namespace);
}
