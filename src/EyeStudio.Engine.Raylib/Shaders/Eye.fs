#version 330
//#include Common.glsl
// Eyes: the eye picture (tiled, so its scale moves the look), the lens iris over it, soft
// light, and a glossy reflection where the mask is white.
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform sampler2D _IrisTex;
uniform sampler2D _CubemapMask;
uniform vec4 _Color;

// The soft box above the camera, to her right: a bright rounded window mirrored in the wet eye.
float catchLight(vec3 r)
{
    float d = dot(r, normalize(vec3(-0.32, 0.50, -0.80)));
    return smoothstep(0.9965, 0.9985, d) * 0.85;
}

void main()
{
    vec2 uv = tiled(fragTexCoord, _MainTex_ST);
    vec3 col = texture(_MainTex, uv).rgb;
    col = over(col, texture(_IrisTex, uv), 1.0);
    vec3 n = surfaceNormal();
    col *= softLight(n, 0.1) * _Color.rgb;

    float mask = texture(_CubemapMask, fragTexCoord).r;
    vec3 v = normalize(fragPosition - _WorldSpaceCameraPos);
    vec3 r = reflect(v, n);
    vec3 room = mix(vec3(0.55, 0.42, 0.36), vec3(0.95, 0.93, 0.9), smoothstep(-0.2, 0.6, r.y));
    float glint = pow(max(dot(r, normalize(-_LightDir)), 0.0), 60.0);
    col += mask * (room * 0.22 + vec3(glint) * 0.9);
    col += vec3(catchLight(r)) * (0.35 + 0.65 * mask);
    finalColor = vec4(col, _Color.a);
}
