#version 330
//#include Common.glsl
// The height-map probe's display: lit picture with the box _BoxSize around _PaintUV marked,
// both in the space the matrix "area" takes world points to; a zero box marks nothing.
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
uniform vec4 _PaintUV;
uniform vec4 _BoxSize;
uniform mat4 area;

void main()
{
    vec4 tex = texture(_MainTex, tiled(fragTexCoord, _MainTex_ST)) * _Color * fragColor;
    vec3 col = tex.rgb * softLight(surfaceNormal(), 0.25);
    if (_BoxSize.x > 0.0)
    {
        vec3 p = (area * vec4(fragPosition, 1.0)).xyz - _PaintUV.xyz;
        vec3 d = abs(p) / max(_BoxSize.xyz * 0.5, vec3(1e-6));
        float m = max(d.x, max(d.y, d.z));
        float inside = 1.0 - smoothstep(0.94, 1.0, m);
        col = mix(col, vec3(0.3, 0.9, 1.0), inside * 0.45);
    }
    finalColor = vec4(col, tex.a);
}
