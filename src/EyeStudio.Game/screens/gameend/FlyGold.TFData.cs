using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

public sealed partial class FlyGold
{
    /// <summary>
    /// One leg of a flight: from <see cref="beginPos"/> to <see cref="endPos"/> (world points) in
    /// <see cref="time"/> seconds, the progress shaped by <see cref="posAc"/> and lifted sideways by
    /// <see cref="offsetAc"/> (read at the progress, not at the time fraction) times the leg's length.
    /// </summary>
    public sealed class TFData : TransformData
    {
        public float time;
        public Vector3 beginPos, endPos;
        public AnimationCurve? posAc, offsetAc;

        /// <summary>The clock when the leg started.</summary>
        public float startTime;

        /// <summary>Straight up, as long as the leg.</summary>
        public Vector3 offsetDir;

        public override void Init(Transform tf)
        {
            startTime = Time.time;
            offsetDir = new Vector3(0f, Vector3.Distance(beginPos, endPos), 0f);
            tf.position = beginPos;
        }

        public override bool Handle(Transform tf)
        {
            float elapsed = Time.time - startTime;
            float fraction = time > 0f ? MathF.Min(elapsed, time) / time : 1f;
            float k = posAc?.Evaluate(fraction) ?? fraction;
            float lift = offsetAc?.Evaluate(k) ?? 0f;
            tf.position = beginPos + (endPos - beginPos) * k + offsetDir * lift;
            return elapsed < time;
        }
    }
}
