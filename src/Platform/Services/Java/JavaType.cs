namespace Platform.Services.Java;

/// <summary>
/// A type on the Java side of the bridge, as a parameter or result of a static method: void, boolean, int,
/// String, or a callback interface (a <see cref="JavaCallbackProxy"/> made with that interface's name).
/// Each knows which managed values it accepts, so a call with the wrong arguments is refused before it crosses.
/// </summary>
public sealed record JavaType
{
    private JavaType(JavaTypeKind kind, string? interfaceName)
    {
        Kind = kind;
        InterfaceName = interfaceName;
    }

    public JavaTypeKind Kind { get; }

    /// <summary>The interface's Java name; null for the other kinds.</summary>
    public string? InterfaceName { get; }

    public static JavaType Void { get; } = new(JavaTypeKind.Void, null);
    public static JavaType Boolean { get; } = new(JavaTypeKind.Boolean, null);
    public static JavaType Int { get; } = new(JavaTypeKind.Int, null);
    public static JavaType String { get; } = new(JavaTypeKind.String, null);

    public static JavaType Interface(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(interfaceName);
        return new JavaType(JavaTypeKind.Interface, interfaceName);
    }

    /// <summary>The managed type a result of this type is read as (null for void).</summary>
    public Type? ManagedType => Kind switch
    {
        JavaTypeKind.Boolean => typeof(bool),
        JavaTypeKind.Int => typeof(int),
        JavaTypeKind.String => typeof(string),
        JavaTypeKind.Interface => typeof(JavaCallbackProxy),
        _ => null,
    };

    /// <summary>Whether a managed argument can be passed as this type. A String may be null (Java has null strings); a proxy may not.</summary>
    public bool Accepts(object? value) => Kind switch
    {
        JavaTypeKind.Boolean => value is bool,
        JavaTypeKind.Int => value is int,
        JavaTypeKind.String => value is null or string,
        JavaTypeKind.Interface => value is JavaCallbackProxy proxy && proxy.InterfaceName == InterfaceName,
        _ => false,
    };

    public override string ToString() => Kind switch
    {
        JavaTypeKind.Void => "void",
        JavaTypeKind.Boolean => "boolean",
        JavaTypeKind.Int => "int",
        JavaTypeKind.String => "String",
        JavaTypeKind.Interface => InterfaceName!,
        _ => "?",
    };

    /// <summary>How an argument reads in an error message: its Java type when it has one, else its managed type.</summary>
    internal static string Describe(object? value) => value switch
    {
        null => "null",
        bool => "boolean",
        int => "int",
        string => "String",
        JavaCallbackProxy proxy => proxy.InterfaceName,
        _ => value.GetType().Name,
    };
}
