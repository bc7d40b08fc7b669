/*
 * Turns composite names into ready-to-use composite instances. Register inspects a type by
 * reflection, checks its part fields and stores an Entry under the name; Find hands that entry
 * out, and its Create builds a separate instance per call. Part numbers run from 1 in the order of
 * the Parts array, so the numbers written into the fields and those returned by PartNumber agree.
 * One lock guards the shared dictionary.
 */
using System.Globalization;
using System.Reflection;

namespace Platform.Input;

/// <summary>
/// Composite types by name, process-wide: registration happens once at load time and every world
/// reads the same table. Registering a name again replaces its type.
/// </summary>
internal static class InputCompositeRegistry
{
    internal sealed record Part(string Name, string ControlKind, FieldInfo Field);

    internal sealed class Entry
    {
        public Entry(string name, Type type, Part[] parts)
        {
            Name = name;
            Type = type;
            Parts = parts;
        }

        public string Name { get; }
        public Type Type { get; }
        public Part[] Parts { get; }

        /// <summary>
        /// Case-insensitive lookup giving the 1-based position, so for AxisComposite "negative"
        /// gives 1 and "Positive" gives 2. An unknown name gives -1, which callers must check
        /// before using it as a part number.
        /// </summary>
        public int PartNumber(string partName)
        {
            for (int i = 0; i < Parts.Length; i++)
                if (string.Equals(Parts[i].Name, partName, StringComparison.OrdinalIgnoreCase)) return i + 1;
            return -1;
        }

        /// <summary>A fresh composite with its part fields numbered and its parameters applied; throws <see cref="FormatException"/> on a bad parameter.</summary>
        public InputBindingComposite Create(IReadOnlyList<KeyValuePair<string, string>> parameters)
        {
            var composite = (InputBindingComposite)Activator.CreateInstance(Type)!;
            for (int i = 0; i < Parts.Length; i++) Parts[i].Field.SetValue(composite, i + 1);
            foreach ((string? key, string? text) in parameters) Apply(composite, key, text);
            return composite;
        }

        private void Apply(InputBindingComposite composite, string key, string text)
        {
            // Matching ignores case, so "normalize" finds the field Normalize. Part fields are
            // refused because overwriting one would destroy the number Create has just stored
            // there; readonly fields are refused too.
            FieldInfo? field = Type.GetField(key, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
            if (field == null || field.IsDefined(typeof(InputCompositePartAttribute)) || field.IsInitOnly)
                throw new FormatException($"composite '{Name}' has no parameter '{key}'");
            Type type = field.FieldType;
            object value;
            try
            {
                // Enums need their own branch because Convert.ChangeType cannot turn a string into
                // one. The invariant culture makes "0.5" parse alike under every locale.
                value = type.IsEnum ? Enum.Parse(type, text, ignoreCase: true)
                    : type == typeof(bool) ? bool.Parse(text)
                    : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or ArgumentException or OverflowException)
            {
                throw new FormatException($"parameter '{key}' of composite '{Name}' cannot be '{text}' ({type.Name} expected)");
            }
            field.SetValue(composite, value);
        }
    }

    private static readonly Dictionary<string, Entry> s_Entries = new(StringComparer.OrdinalIgnoreCase);
    private static readonly object s_Lock = new();

    /// <summary>
    /// Runs after the static field initializers, so the dictionary and lock exist by the time the
    /// built-in composites are registered.
    /// </summary>
    static InputCompositeRegistry()
    {
        Register(typeof(AxisComposite), "1DAxis");
        Register(typeof(Vector2Composite), "2DVector");
    }

    public static void Register(Type type, string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A composite needs a name.", nameof(name));
        if (!typeof(InputBindingComposite).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{type.Name} must be a concrete InputBindingComposite<T> with a public parameterless constructor.", nameof(type));
        // Reflection promises no field order, so the parts are sorted by metadata token to keep
        // their numbering stable. Checks in the projection throw before anything is stored,
        // leaving an earlier registration of the name intact.
        Part[] parts = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(f => (Field: f, Attribute: f.GetCustomAttribute<InputCompositePartAttribute>()))
            .Where(p => p.Attribute != null)
            .Select(p =>
            {
                if (p.Field.FieldType != typeof(int))
                    throw new ArgumentException($"Part '{p.Field.Name}' of {type.Name} must be an int field.", nameof(type));
                if (!InputLayouts.IsKnownControlKind(p.Attribute!.ControlKind))
                    throw new ArgumentException($"Part '{p.Field.Name}' of {type.Name} asks for the unknown control kind '{p.Attribute.ControlKind}'.", nameof(type));
                return new Part(p.Field.Name, p.Attribute.ControlKind, p.Field);
            })
            .OrderBy(p => p.Field.MetadataToken)
            .ToArray();
        if (parts.Length == 0) throw new ArgumentException($"{type.Name} declares no parts.", nameof(type));
        lock (s_Lock) s_Entries[name.Trim()] = new Entry(name.Trim(), type, parts);
    }

    public static Entry? Find(string name)
    {
        lock (s_Lock) return s_Entries.TryGetValue(name, out Entry? entry) ? entry : null;
    }

    public static string KnownNames
    {
        // The join stays inside the lock because it enumerates the live key collection, which a
        // concurrent Register could change midway.
        get { lock (s_Lock) return string.Join(", ", s_Entries.Keys.Order(StringComparer.OrdinalIgnoreCase)); }
    }
}
