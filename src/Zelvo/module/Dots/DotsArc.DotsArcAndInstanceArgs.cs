/*
 * Carries an arc's shape to CreateArc, whose callback reads these values when the dots are
 * computed, so InitArcArgs must run first.
 */
using System.Numerics;
using Platform.Scenes;

namespace Zelvo.Engine.Module;

public static partial class DotsArc
{
    /// <summary>An arc of dots and what they are made of, for <see cref="CreateArc{T}"/>.</summary>
    public sealed class DotsArcAndInstanceArgs<T> : DotsShapeAndInstanceArgs<T> where T : Component
    {
        public float StartDegree { get; private set; }

        public float EndDegree { get; private set; }

        /// <summary>
        /// Stores values unchecked; CreateArcDots later asserts a positive radius and count, and
        /// degrees within 0–360 with start not past end.
        /// </summary>
        public void InitArcArgs(float radius, int count, float startDegrees, float endDegrees, Vector3 axis)
        {
            Radius = radius;
            Count = count;
            StartDegree = startDegrees;
            EndDegree = endDegrees;
            Axis = axis;
        }
    }
}
