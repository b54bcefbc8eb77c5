#version 330
//#include Common.glsl
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
uniform float _Fade;

void main()
{
    vec4 c = texture(_MainTex, tiled(fragTexCoord, _MainTex_ST)) * _Color * fragColor;
    c.a *= _Fade;
    if (c.a < 0.003) discard;
    finalColor = c;
}
