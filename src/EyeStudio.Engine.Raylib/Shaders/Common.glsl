// Shared by every fragment shader (the backend puts it right after the #version line).
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
out vec4 finalColor;

uniform float _Time;                 // the world's game time, seconds
uniform vec3 _LightDir;              // the direction the light travels, world space
uniform vec4 _LightColor;            // colour × intensity
uniform vec3 _WorldSpaceCameraPos;

const vec3 Ambient = vec3(0.42, 0.38, 0.40);

// The world is left-handed and its front faces run clockwise on screen, which OpenGL counts as
// back faces: a fragment of the side the mesh's normals point to has gl_FrontFacing false.
vec3 surfaceNormal()
{
    vec3 n = normalize(fragNormal);
    return gl_FrontFacing ? -n : n;
}

// Soft half-Lambert light with a rim: never fully dark, brighter towards the light, a glow at
// the silhouette.
vec3 softLight(vec3 n, float rimStrength)
{
    vec3 l = normalize(-_LightDir);
    float wrap = dot(n, l) * 0.5 + 0.5;
    vec3 v = normalize(_WorldSpaceCameraPos - fragPosition);
    float rim = pow(1.0 - clamp(dot(n, v), 0.0, 1.0), 3.0) * rimStrength;
    return Ambient + _LightColor.rgb * (wrap * wrap) * 0.75 + vec3(rim);
}

// A layer over what lies below, by the layer's alpha times a strength.
vec3 over(vec3 below, vec4 layer, float strength)
{
    return mix(below, layer.rgb, clamp(layer.a * strength, 0.0, 1.0));
}

vec2 tiled(vec2 uv, vec4 st)
{
    return uv * st.xy + st.zw;
}
