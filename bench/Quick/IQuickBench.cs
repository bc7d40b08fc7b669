namespace Bench.Quick;

/// <summary>A group of quick figures; each implementation is found by reflection and run by <see cref="QuickRunner"/>.</summary>
public interface IQuickBench
{
    string Name { get; }

    IEnumerable<QuickFigure> Run();
}
