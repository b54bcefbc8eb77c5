#version 330
//#include Common.glsl
// The eye-shadow cover over the lids: where its canvas is painted it shows the shadow layer
// (while EyeShadow is 1) or the paint itself.
uniform sampler2D _EyeShadowTex_Operate;
uniform sampler2D _Mask_Area;
uniform float EyeShadow;
uniform vec4 _Color;

void main()
{
    vec2 uv = fragTexCoord;
    vec4 paint = texture(_EyeShadowTex_Operate, uv);
    vec4 c;
    if (EyeShadow > 0.5)
    {
        vec4 area = texture(_Mask_Area, uv);
        c = vec4(area.rgb, area.a * paintCover(paint.a));
    }
    else
        c = paint;
    if (c.a < 0.003) discard;
    finalColor = vec4(c.rgb * softLight(surfaceNormal(), 0.0) * _Color.rgb, c.a * _Color.a);
}
