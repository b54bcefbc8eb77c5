#version 330
//#include Common.glsl
// The face. Layers from the bottom: the merged face, the sticker layer, the brows she wears
// (hidden while a brow step draws new ones), the current step's paint (its finished layer where
// painted, or the paint itself), gold dust (all of it, or while a gold-dust step runs only where
// dabbed); then light; then the unlit marks: the eye-shadow target pulse, the hint picture and
// the projected box.
// The unlit marks are compiled in only where their switch is on (the backend prepends
// "#define PERFECT_HIT", "TARGET_HINT", "HINT", "AREA_BOX" for the material's switches): a
// software rasteriser shades every section of the program, switched on or not.
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform sampler2D _MainTex1;
uniform sampler2D _Multiply_Perfect;
uniform sampler2D _Operate;
uniform sampler2D _BrowTex;
uniform sampler2D _GoldDustTex;
uniform sampler2D _HintTex;
uniform vec4 _Color;
uniform float MultiplyTex;
uniform float PerfectHit;
uniform float _PerfectHitTime;
uniform float Hint;
uniform float _HintTime;
uniform float TargetHint;
uniform float _TargetMinU;
uniform float Brow;
uniform float _BrowFade;
uniform float GoldDust;
uniform float _GoldDustFade;
uniform float BrightWhite;
uniform float _BrightWhiteFade;
uniform vec4 _AreaSize;
uniform mat4 AreaMatrix;

const float TwoPi = 6.2831853;

#ifdef TARGET_HINT
// The current step's target layer at a point: its finished layer, or the gold while dusting.
float targetAt(vec2 p, float dusting)
{
    return MultiplyTex > 0.5 ? texture(_Multiply_Perfect, p).a : texture(_GoldDustTex, p).a * dusting;
}
#endif

void main()
{
    vec2 uv = fragTexCoord;
    vec4 face = texture(_MainTex, tiled(uv, _MainTex_ST));
    vec3 col = face.rgb;

    col = over(col, texture(_MainTex1, uv), 1.0);

    vec4 brow = texture(_BrowTex, uv);
    col = over(col, brow, 1.0 - step(0.5, Brow));

    // The painting canvas: alpha above zero marks painted texels; the finished layer shows by
    // how well the canvas is covered there (soft at a stroke's edge, building up where strokes cross).
    vec4 paint = texture(_Operate, uv);
    vec4 perfect = texture(_Multiply_Perfect, uv);
    float painted = paintCover(paint.a);
    float dusting = step(0.5, GoldDust);
    if (MultiplyTex > 0.5)
        col = over(col, perfect, painted);
    else
        col = over(col, paint, 1.0 - dusting);

    vec4 gold = texture(_GoldDustTex, uv);
    float glint = 0.5 + 0.5 * sin(_Time * 5.0 + uv.x * 173.0 + uv.y * 241.0);
    vec3 goldLit = gold.rgb * (0.85 + 0.45 * glint * glint);
    col = over(col, vec4(goldLit, gold.a), mix(1.0, painted, dusting));

    col = faceLight(col, uv, 0.22) * _Color.rgb;

#ifdef PERFECT_HIT
    // Eye-shadow target highlight: a warm pulse over the finished layer, from its start time on.
    float sinceHit = _Time - _PerfectHitTime;
    if (PerfectHit > 0.5 && sinceHit >= 0.0)
    {
        float pulse = 0.5 - 0.5 * cos(sinceHit * TwoPi * 1.25);
        col = mix(col, col * 0.75 + vec3(0.25, 0.2, 0.14), perfect.a * pulse * 0.6);
    }
#endif

#ifdef TARGET_HINT
    // Where the step's paint still counts: a soft mint veil over the target not painted yet,
    // breathing gently, and a dotted white edge around the whole target (on one eye only for the
    // one-eye steps, whose paint counts only on her left eye).
    if (TargetHint > 0.5 && uv.x >= _TargetMinU)
    {
        float inside = step(0.03, targetAt(uv, dusting));
        vec2 texel = 3.0 / vec2(textureSize(_Multiply_Perfect, 0));
        float around = step(0.03, targetAt(uv + vec2(texel.x, 0.0), dusting))
                     + step(0.03, targetAt(uv - vec2(texel.x, 0.0), dusting))
                     + step(0.03, targetAt(uv + vec2(0.0, texel.y), dusting))
                     + step(0.03, targetAt(uv - vec2(0.0, texel.y), dusting));
        float edge = inside * step(around, 3.5);
        float dots = step(0.45, fract((uv.x + uv.y) * 190.0));
        float breathe = 0.5 + 0.5 * sin(_Time * 3.0);
        col = mix(col, vec3(0.36, 1.0, 0.72), inside * (1.0 - painted) * (0.34 + 0.14 * breathe));
        col = mix(col, vec3(1.0), edge * dots * 0.85);
    }
#endif

#ifdef HINT
    // Hint picture: fades in over half a second from its start time.
    if (Hint > 0.5)
    {
        float shown = clamp((_Time - _HintTime) / 0.5, 0.0, 1.0);
        vec4 hint = texture(_HintTex, uv);
        col = over(col, hint, shown * 0.75);
    }
#endif

#ifdef AREA_BOX
    // Projected box: AreaMatrix takes world points into the box's space, where it spans
    // ±_AreaSize / 2. Inside, a cool veil and an outline; layers being faded in preview there.
    if (_AreaSize.x > 0.0)
    {
        vec3 p = (AreaMatrix * vec4(fragPosition, 1.0)).xyz;
        vec3 d = abs(p) / max(_AreaSize.xyz * 0.5, vec3(1e-6));
        float m = max(d.x, max(d.y, d.z));
        float inside = 1.0 - smoothstep(0.94, 1.0, m);
        float outline = smoothstep(0.82, 0.96, m) * inside;
        col = over(col, brow, _BrowFade * inside);
        col = over(col, vec4(goldLit, gold.a), _GoldDustFade * inside);
        col = mix(col, col * 0.8 + vec3(0.10, 0.32, 0.42), inside * 0.35);
        col += vec3(0.35, 0.85, 1.0) * outline * 0.6;

        // Brightening paste: while its step runs, the box previews the finished paste (the
        // step's layer) where it goes, faded in by "_BrightWhiteFade", with a soft shimmer.
        if (BrightWhite > 0.5)
        {
            float shimmer = 0.85 + 0.15 * sin(_Time * 4.0);
            col = over(col, vec4(perfect.rgb, perfect.a * shimmer), _BrightWhiteFade * inside * (1.0 - painted));
        }
    }
#endif

    finalColor = vec4(col, face.a * _Color.a);
}
