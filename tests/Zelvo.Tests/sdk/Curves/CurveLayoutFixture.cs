/*
 * Builds the scene that the curve layout tests share: a two-point curve from the origin, a parent
 * and a template, plus arguments whose callback collects each finished run in Completions. A world
 * must be current before it is constructed.
 */
using System.Numerics;
using Platform.Curves;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Curves;

/// <summary>A straight curve of a given direction and a probe template to lay along it, with the callback's lists.</summary>
internal sealed class CurveLayoutFixture
{
    public CurveLayoutFixture(Vector3 direction, float length = 10f)
    {
        var curveObject = new SceneObject("Curve");
        Math = curveObject.AddComponent<CurveMath>();
        Math.Curve.AddPoint(Vector3.Zero);
        // Normalizing makes length the true length of the curve, so distance 3 along +x lies at
        // (3, 0, 0). A zero direction would give NaN.
        Math.Curve.AddPoint(Vector3.Normalize(direction) * length);
        Parent = new SceneObject("Parent").Transform;
        Template = SceneObject.CreateTemplate("Prize").AddComponent<LaidProbe>();
    }

    public CurveMath Math { get; }

    public Transform Parent { get; }

    public LaidProbe Template { get; }

    public List<List<LaidProbe>> Completions { get; } = new();

    public AlongCurveMathArgs<LaidProbe> AlongArgs(int countPerFrame, params float[] distances)
    {
        var args = new AlongCurveMathArgs<LaidProbe>();
        args.InitCreateArgs(Parent, countPerFrame);
        // With no distances this is an empty array, not null.
        args.AlongCurveMathSettings = distances
            .Select(d => new AlongCurveMathSetting<LaidProbe> { Prefab = Template, Distance = d, Scale = 1f })
            .ToArray();
        args.CompletedCallback = Completions.Add;
        return args;
    }

    /// <summary>
    /// Counts live copies in the current world; the template is not among them, so the count starts
    /// at 0.
    /// </summary>
    public int LaidCount => World.Current!.FindObjectsOfType<LaidProbe>().Length;
}
