#version 330
//#include Common.glsl
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
uniform float _Fade;
uniform float _RimStrength;
uniform float _Gloss;       // highlight strength: 0 matt, ~0.3 plastic, ~0.8 metal or glass
uniform float _HairBand;
uniform float _Skin;        // 1: skin light (the body, as the face has it)    // above 0: strand light along the texture's v with highlight bands

void main()
{
    vec4 tex = texture(_MainTex, tiled(fragTexCoord, _MainTex_ST)) * _Color * fragColor;
    vec3 n = surfaceNormal();
    vec3 lit;
    if (_HairBand > 0.0)
    {
        // The locks run along v: the surface direction in which u stays put.
        vec3 t = dFdx(fragPosition) * dFdy(fragTexCoord.x) - dFdy(fragPosition) * dFdx(fragTexCoord.x);
        t = dot(t, t) > 1e-14 ? normalize(t - n * dot(t, n)) : vec3(0.0, -1.0, 0.0);
        lit = hairLight(tex.rgb, n, t, 1.0, _RimStrength, _HairBand);
    }
    else if (_Skin > 0.5)
        lit = skinLight(tex.rgb, n, 1.0, _RimStrength, 0.25);
    else
        lit = studioLight(tex.rgb, n, 1.0, _RimStrength, _Gloss);
    finalColor = vec4(lit, tex.a * _Fade);
}
