using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Platform.Scenes;

/// <summary>
/// Copies the fields a template copy carries from one instance of a type to another (see <see cref="TemplateCopier"/>
/// for the rule). A type's first copies go through reflection; once it has been copied <see cref="c_CopiesBeforeCompiled"/>
/// times, a method made for it does the same without reflection and without boxing a value field, so types copied once
/// at start-up cost nothing to compile and a level's prizes copy at the speed of plain field access.
/// </summary>
internal sealed class FieldCopier
{
    internal const int c_CopiesBeforeCompiled = 8;

    private delegate void CopyFields(object source, object copy, Dictionary<object, object> map);

    private static readonly ConcurrentDictionary<Type, FieldCopier> s_Copiers = new();
    private static readonly MethodInfo s_Remap = typeof(TemplateCopier).GetMethod(nameof(TemplateCopier.Remap), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo s_RemapObject = typeof(TemplateCopier).GetMethod(nameof(TemplateCopier.RemapEngineObject), BindingFlags.Static | BindingFlags.NonPublic)!;

    private readonly Type r_Type;
    private readonly CopiedField[] r_Fields;
    private int m_Copies;
    private CopyFields? m_Compiled;

    private FieldCopier(Type type)
    {
        r_Type = type;
        r_Fields = FieldsOf(type);
    }

    public static FieldCopier For(Type type) => s_Copiers.GetOrAdd(type, static t => new FieldCopier(t));

    public void Copy(object source, object copy, Dictionary<object, object> map)
    {
        CopyFields? compiled = m_Compiled;
        if (compiled is null && ++m_Copies >= c_CopiesBeforeCompiled) m_Compiled = compiled = Compile();
        if (compiled is not null) compiled(source, copy, map);
        else CopyByReflection(source, copy, map);
    }

    private void CopyByReflection(object source, object copy, Dictionary<object, object> map)
    {
        foreach ((FieldInfo field, FieldKind kind) in r_Fields)
        {
            switch (kind)
            {
                case FieldKind.Event:
                    continue;
                // What the copy's constructor bound stays: it is bound to the copy.
                case FieldKind.Delegate when field.GetValue(copy) is not null:
                    continue;
                case FieldKind.Plain:
                    field.SetValue(copy, field.GetValue(source));
                    break;
                default:
                    field.SetValue(copy, TemplateCopier.Remap(field.GetValue(source), map));
                    break;
            }
        }
    }

    private CopyFields Compile()
    {
        var method = new DynamicMethod("CopyFields_" + r_Type.Name, typeof(void),
            new[] { typeof(object), typeof(object), typeof(Dictionary<object, object>) }, typeof(FieldCopier).Module, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        LocalBuilder source = il.DeclareLocal(r_Type), copy = il.DeclareLocal(r_Type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, r_Type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, r_Type);
        il.Emit(OpCodes.Stloc, copy);
        foreach ((FieldInfo field, FieldKind kind) in r_Fields)
        {
            if (kind == FieldKind.Event) continue;
            Label next = il.DefineLabel();
            if (kind == FieldKind.Delegate)
            {
                il.Emit(OpCodes.Ldloc, copy);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Brtrue, next);
            }
            il.Emit(OpCodes.Ldloc, copy);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, field);
            if (kind != FieldKind.Plain)
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, kind == FieldKind.EngineObject ? s_RemapObject : s_Remap);
                il.Emit(OpCodes.Castclass, field.FieldType);
            }
            il.Emit(OpCodes.Stfld, field);
            il.MarkLabel(next);
        }
        il.Emit(OpCodes.Ret);
        return (CopyFields)method.CreateDelegate(typeof(CopyFields));
    }

    private enum FieldKind
    {
        // A value or a string: the copy takes it as it is.
        Plain,
        EngineObject,
        Reference,
        Delegate,
        Event,
    }

    private readonly record struct CopiedField(FieldInfo Field, FieldKind Kind);

    /// <summary>Instance fields a copy carries: those of the component's own classes, not the engine's bookkeeping.</summary>
    private static CopiedField[] FieldsOf(Type type)
    {
        var fields = new List<CopiedField>();
        for (Type? current = type; current is not null && !IsEngineBase(current); current = current.BaseType)
        {
            const BindingFlags c_Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (FieldInfo field in current.GetFields(c_Declared))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                Type fieldType = field.FieldType;
                FieldKind kind = typeof(Delegate).IsAssignableFrom(fieldType)
                        ? current.GetEvent(field.Name, c_Declared) is not null ? FieldKind.Event : FieldKind.Delegate
                    : fieldType.IsValueType || fieldType == typeof(string) ? FieldKind.Plain
                    : typeof(EngineObject).IsAssignableFrom(fieldType) ? FieldKind.EngineObject
                    : FieldKind.Reference;
                fields.Add(new CopiedField(field, kind));
            }
        }
        return fields.ToArray();
    }

    private static bool IsEngineBase(Type type) =>
        type == typeof(object) || type == typeof(EngineObject) || type == typeof(Component) || type == typeof(Behaviour) || type == typeof(Transform);
}
