namespace Platform.Services.Java;

/// <summary>
/// A callback interface of the Java side: its Java name and the methods it declares, which are what the Java
/// side may call on a proxy made with that name. Every callback of the ad library takes no arguments and
/// returns nothing, so a method is declared by its name alone.
/// </summary>
public sealed class JavaInterface
{
    private readonly HashSet<string> r_Methods;

    public JavaInterface(string name, params string[] methods)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(methods);
        Name = name;
        r_Methods = new HashSet<string>(methods, StringComparer.Ordinal);
    }

    public string Name { get; }

    public IReadOnlyCollection<string> Methods => r_Methods;

    public bool Declares(string method) => r_Methods.Contains(method);
}
