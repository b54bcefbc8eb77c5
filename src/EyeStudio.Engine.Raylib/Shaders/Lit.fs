#version 330
//#include Common.glsl
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
uniform float _Fade;
uniform float _RimStrength;

void main()
{
    vec4 tex = texture(_MainTex, tiled(fragTexCoord, _MainTex_ST)) * _Color * fragColor;
    vec3 lit = tex.rgb * softLight(surfaceNormal(), _RimStrength);
    finalColor = vec4(lit, tex.a * _Fade);
}
