namespace Platform.Services.Java;

/// <summary>A class on the Java side with the static methods the game may call, found by its Java name.</summary>
public sealed class JavaSideClass
{
    private readonly Dictionary<string, JavaStaticMethod> r_Methods = new(StringComparer.Ordinal);

    public JavaSideClass(string name, IEnumerable<JavaStaticMethod> methods)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(methods);
        Name = name;
        foreach (JavaStaticMethod method in methods) r_Methods.Add(method.Name, method);
    }

    public string Name { get; }

    public IReadOnlyCollection<JavaStaticMethod> Methods => r_Methods.Values;

    public JavaStaticMethod? Find(string method) => r_Methods.GetValueOrDefault(method);
}
