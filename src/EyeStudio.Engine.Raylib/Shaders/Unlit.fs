#version 330
//#include Common.glsl
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;

void main()
{
    finalColor = texture(_MainTex, tiled(fragTexCoord, _MainTex_ST)) * _Color * fragColor;
}
