#version 330
//#include Common.glsl
// Sticker paper: a sheet carrying the sticker picture. Where the sheet is rubbed (its canvas
// painted) the sticker shows at full strength. _FrontTex is the sheet's own printed backing
// (its colour and, in its alpha, the sheet's outline), mapped onto the sheet by _FrontTex_ST.
// _AlphaDiss fades the whole sheet in, _NormalIntensity is the paper's grain. Its underside
// (seen where the sheet curls back as it is peeled) is the plain white backing.
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform sampler2D _Operate;
uniform sampler2D _FrontTex;
uniform vec4 _FrontTex_ST;
uniform vec4 _Color;
uniform float _AlphaDiss;
uniform float _NormalIntensity;

float grain(vec2 p)
{
    return fract(sin(dot(floor(p), vec2(12.9898, 78.233))) * 43758.5453);
}

void main()
{
    vec2 uv = fragTexCoord;
    vec4 sticker = texture(_MainTex, tiled(uv, _MainTex_ST));
    vec4 front = texture(_FrontTex, tiled(uv, _FrontTex_ST));
    float rubbed = clamp(texture(_Operate, uv).a * 4.0, 0.0, 1.0);
    vec3 paper = front.rgb;
    vec3 col = mix(mix(paper, sticker.rgb, 0.6 * sticker.a), sticker.rgb, rubbed * sticker.a);
    float relief = (grain(uv * 1400.0) - 0.5) * 0.12 * _NormalIntensity;
    float a = mix(0.6, 1.0, max(sticker.a, rubbed * 0.5));
    // The side facing her skin: the mesh's normals point away from it. Told by the normal against
    // the eye rather than by the winding, which a flipped render target turns round.
    if (dot(normalize(fragNormal), _WorldSpaceCameraPos - fragPosition) < 0.0)
    {
        col = mix(vec3(0.98, 0.97, 0.95), front.rgb, 0.25);
        a = 0.93;
    }
    col *= softLight(surfaceNormal(), 0.1) * (1.0 + relief) * _Color.rgb;
    a *= front.a * clamp(_AlphaDiss, 0.0, 1.0) * _Color.a;
    finalColor = vec4(col, a);
}
