#version 330
//#include Common.glsl
// Lashes: the lash picture, the brushed lash layer where its canvas is painted, and the false
// lashes on top; two-sided and see-through where no lash is.
uniform sampler2D _MainTex;
uniform sampler2D _MainTex2;
uniform sampler2D _MaskTex;
uniform sampler2D _SubTex;
uniform vec4 _Color;

void main()
{
    vec2 uv = fragTexCoord;
    vec4 lash = texture(_MainTex, uv);
    vec4 brushed = texture(_MainTex2, uv);
    brushed.a *= paintCover(texture(_MaskTex, uv).a);
    vec4 sub = texture(_SubTex, uv);

    vec3 col = over(lash.rgb, brushed, 1.0);
    col = over(col, sub, 1.0);
    float a = 1.0 - (1.0 - lash.a) * (1.0 - brushed.a) * (1.0 - sub.a);
    if (a < 0.02) discard;
    col *= softLight(surfaceNormal(), 0.0) * _Color.rgb;
    finalColor = vec4(col, a * _Color.a);
}
