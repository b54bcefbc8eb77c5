using EyeStudio.Engine;

namespace NomiBasic;

public sealed partial class AudioMgr
{
    /// <summary>One pooled sound player: the clip path it is assigned to, its kind of sound and the engine player it wraps.</summary>
    public sealed class MAudioSource
    {
        /// <summary>The clip path the player is assigned to (none until first used).</summary>
        public string? clipName;
        public AudioType aType;
        public AudioSource source;

        /// <summary>How far a fade-out has come: 1 before it starts, 0 at its end; the volume is the type's times this.</summary>
        internal float fade = 1f;
        internal Tween? fadeTween;

        public MAudioSource(AudioSource source) => this.source = source;

        /// <summary>Whether the player is sounding (a fading player is, until its fade ends).</summary>
        public bool IsPlay => source.Exists() && source.isPlaying;

        /// <summary>Ends a fade-out in progress without stopping the player, and undoes its lowering.</summary>
        internal void CancelFade()
        {
            var tween = fadeTween;
            fadeTween = null;
            fade = 1f;
            tween?.Kill();
        }
    }
}
