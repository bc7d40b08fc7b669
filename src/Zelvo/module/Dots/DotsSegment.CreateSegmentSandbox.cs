using System.Numerics;
using Platform.Scenes;

namespace Zelvo.Engine.Module;

public static partial class DotsSegment
{
    /// <summary>Makes the copies of a segment of dots over several frames, under the parent, then hands them to the callback.</summary>
    public sealed class CreateSegmentSandbox<T> where T : Component
    {
        private SegmentObjectsArgs<T> m_Args;

        public CreateSegmentSandbox(SegmentObjectsArgs<T> args) => m_Args = args;

        /// <summary>
        /// The creation routine: a frame's wait, then the copies, a frame's wait after every <c>CountPerFrame</c>-th (the first
        /// included), then the callback. Missing dots end it quietly; so does a template or parent that is or goes missing.
        /// </summary>
        public IEnumerator<Wait> Create(Vector3[]? dots)
        {
            yield return Wait.NextFrame;
            if (dots is null || dots.Length == 0 || m_Args.CountPerFrame <= 0) yield break;
            var copies = new T[dots.Length];
            for (int i = 0; i < dots.Length; i++)
            {
                T? copy = CreateInstance(dots[i]);
                if (copy is null) yield break;
                copies[i] = copy;
                if (i % m_Args.CountPerFrame == 0) yield return Wait.NextFrame;
            }
            m_Args.CompletedCallback?.Invoke(copies);
        }

        /// <summary>A copy of the template under the parent at <paramref name="pos"/>, unturned, at the arguments' scale; null when either is missing.</summary>
        public T? CreateInstance(Vector3 pos)
        {
            if (m_Args.Template.IsMissing() || m_Args.Parent.IsMissing()) return null;
            T copy = SceneObject.Instantiate(m_Args.Template!);
            Transform trans = copy.Transform;
            trans.SetParent(m_Args.Parent, worldPositionStays: true);
            trans.Position = pos;
            trans.LocalRotation = Quaternion.Identity;
            trans.LocalScale = m_Args.Scale;
            return copy;
        }
    }
}
