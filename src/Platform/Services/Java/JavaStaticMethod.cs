namespace Platform.Services.Java;

/// <summary>
/// A static method of a class on the Java side: its name, result and parameter types, and the body that runs
/// when the game calls it (with arguments already checked against <see cref="Parameters"/>).
/// </summary>
public sealed class JavaStaticMethod
{
    public JavaStaticMethod(string name, JavaType result, IReadOnlyList<JavaType> parameters, Func<object?[], object?> body)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Result = result ?? throw new ArgumentNullException(nameof(result));
        Parameters = parameters ?? throw new ArgumentNullException(nameof(parameters));
        Body = body ?? throw new ArgumentNullException(nameof(body));
    }

    public string Name { get; }
    public JavaType Result { get; }
    public IReadOnlyList<JavaType> Parameters { get; }
    public Func<object?[], object?> Body { get; }

    /// <summary>A method without result.</summary>
    public static JavaStaticMethod Action(string name, Action<object?[]> body, params JavaType[] parameters) =>
        new(name, JavaType.Void, parameters, args =>
        {
            body(args);
            return null;
        });

    public bool Takes(object?[] args)
    {
        if (args.Length != Parameters.Count) return false;
        for (int i = 0; i < args.Length; i++)
            if (!Parameters[i].Accepts(args[i])) return false;
        return true;
    }

    public string Signature => Name + "(" + string.Join(", ", Parameters) + ")";
}
