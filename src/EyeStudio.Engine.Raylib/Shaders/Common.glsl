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

// The world is left-handed and its front faces run clockwise on screen, which OpenGL counts as
// back faces: a fragment of the side the mesh's normals point to has gl_FrontFacing false.
vec3 surfaceNormal()
{
    vec3 n = normalize(fragNormal);
    return gl_FrontFacing ? -n : n;
}

// ---- Studio light ------------------------------------------------------------------------
// One lighting for the hall and every close-up: the scene's light is the key; a softer, cooler
// fill comes from the camera's left, a warm rim from behind her shoulders, and the ambient is
// a warm sky above with a rosy bounce from the floor below. Occlusion (baked into the vertex
// colour where a mesh has it, 1 elsewhere) darkens the ambient and fill in the folds, less so
// the key. Everything ends in the same warm tone with a soft shoulder instead of clipping.
const vec3 FillTowards = vec3(-0.62, 0.20, -0.76);
const vec3 RimTowards = vec3(0.30, 0.55, 0.78);
const vec3 FillColor = vec3(0.20, 0.20, 0.25);
const vec3 RimColor = vec3(0.55, 0.44, 0.36);
const vec3 SkyAmbient = vec3(0.38, 0.35, 0.36);
const vec3 GroundAmbient = vec3(0.24, 0.19, 0.18);
const float KeyStrength = 0.62;

float wrapped(float ndl, float wrap)
{
    return max((ndl + wrap) / (1.0 + wrap), 0.0);
}

vec3 viewDir()
{
    return normalize(_WorldSpaceCameraPos - fragPosition);
}

// The light a surface of normal n receives (multiply the albedo by it); wrap softens the key's
// falloff (0 for hard materials, about 0.5 for skin and cloth).
vec3 studioDiffuse(vec3 n, float wrap, float occlusion)
{
    vec3 l = normalize(-_LightDir);
    float key = wrapped(dot(n, l), wrap);
    float fill = wrapped(dot(n, normalize(FillTowards)), 0.6);
    vec3 ambient = mix(GroundAmbient, SkyAmbient, n.y * 0.5 + 0.5);
    return ambient * occlusion
         + _LightColor.rgb * key * KeyStrength * mix(1.0, occlusion, 0.4)
         + FillColor * fill * occlusion;
}

// The warm back light catching the silhouette.
vec3 rimLight(vec3 n, vec3 v, float strength)
{
    float edge = pow(1.0 - clamp(dot(n, v), 0.0, 1.0), 3.0);
    float facing = wrapped(dot(n, normalize(RimTowards)), 0.8);
    return RimColor * edge * (0.35 + facing) * strength;
}

// Energy-kept Blinn-Phong highlight of the key light.
float keySpecular(vec3 n, vec3 v, float shininess)
{
    vec3 h = normalize(normalize(-_LightDir) + v);
    return pow(max(dot(n, h), 0.0), shininess) * (shininess + 8.0) / 25.13;
}

// The house tone: a touch warm, highlights rolled off softly.
vec3 warmTone(vec3 c)
{
    c *= vec3(1.015, 1.0, 0.975);
    vec3 over = max(c - 0.86, 0.0);
    return c - over + over / (1.0 + over * 1.6);
}

// Lit colour of an ordinary material: diffuse, rim and a highlight of strength gloss
// (0 matt; about 0.3 plastic, 0.8 metal or glass).
vec3 studioLight(vec3 albedo, vec3 n, float occlusion, float rimStrength, float gloss)
{
    vec3 v = viewDir();
    vec3 col = albedo * studioDiffuse(n, 0.25, occlusion);
    col += rimLight(n, v, rimStrength * 2.5) * mix(vec3(1.0), albedo, 0.5);
    col += _LightColor.rgb * gloss * keySpecular(n, v, mix(12.0, 90.0, gloss)) * 0.35 * occlusion;
    return warmTone(col);
}

// Skin: a wrapped key with a warm band where light scatters under the skin along the
// terminator, a faint broad sheen, and a wet highlight where gloss is above 0 (lips).
vec3 skinLight(vec3 albedo, vec3 n, float occlusion, float rimStrength, float gloss)
{
    vec3 v = viewDir();
    float ndl = dot(n, normalize(-_LightDir));
    // Folds in skin go warm and rosy rather than grey.
    vec3 fold = mix(vec3(0.80, 0.60, 0.55), vec3(1.0), occlusion);
    vec3 diffuse = studioDiffuse(n, 0.5, 1.0) * fold;
    float scatter = wrapped(ndl, 0.8) - wrapped(ndl, 0.1);
    diffuse += vec3(0.20, 0.07, 0.04) * scatter * occlusion;
    vec3 col = albedo * diffuse;
    col += rimLight(n, v, rimStrength * 2.5) * mix(vec3(1.0), albedo, 0.6);
    col += _LightColor.rgb * (0.025 * keySpecular(n, v, 14.0) + gloss * 0.05 * keySpecular(n, v, 40.0)) * occlusion;
    return warmTone(col);
}

// Strand light for hair (tangent t along the locks): a soft diffuse and two highlight bands,
// a bright one shifted towards the tips and a tinted one behind it.
vec3 hairLight(vec3 albedo, vec3 n, vec3 t, float occlusion, float rimStrength, float band)
{
    vec3 v = viewDir();
    vec3 l = normalize(-_LightDir);
    vec3 h = normalize(l + v);
    vec3 col = albedo * studioDiffuse(n, 0.35, occlusion);
    vec3 t1 = normalize(t + n * 0.12), t2 = normalize(t - n * 0.18);
    float th1 = dot(t1, h), th2 = dot(t2, h);
    float s1 = pow(sqrt(max(1.0 - th1 * th1, 0.0)), 90.0);
    float s2 = pow(sqrt(max(1.0 - th2 * th2, 0.0)), 24.0);
    float lit = smoothstep(-0.2, 0.4, dot(n, l));
    col += (_LightColor.rgb * s1 * 0.22 + albedo * s2 * 0.35) * band * lit * occlusion;
    col += rimLight(n, v, rimStrength * 2.5) * mix(vec3(1.0), albedo, 0.5);
    return warmTone(col);
}

// The old light as a multiplier, for pictures lit without a highlight (the same diffuse and rim).
vec3 softLight(vec3 n, float rimStrength)
{
    return studioDiffuse(n, 0.45, 1.0) + rimLight(n, viewDir(), rimStrength * 2.0);
}

// A layer over what lies below, by the layer's alpha times a strength.
vec3 over(vec3 below, vec4 layer, float strength)
{
    return mix(below, layer.rgb, clamp(layer.a * strength, 0.0, 1.0));
}

// How much of a step's finished layer shows where its canvas has gathered alpha a: a soft ramp,
// so a stroke's edge fades out with its stamps' falloff, and strokes that cross build the colour
// up the way powder and cream do (full only where the canvas is well covered).
float paintCover(float a)
{
    return smoothstep(0.0, 0.6, a);
}

vec2 tiled(vec2 uv, vec4 st)
{
    return uv * st.xy + st.zw;
}

// The face's light: skin light with the occlusion baked into the head's vertex colour and a wet
// highlight on the lips (the pink inside the lips' oval of the face picture).
vec3 faceLight(vec3 albedo, vec2 uv, float rimStrength)
{
    vec2 d = (uv - vec2(0.5, 0.148)) / vec2(0.085, 0.034);
    float lips = (1.0 - smoothstep(0.7, 1.0, length(d))) * smoothstep(0.10, 0.20, albedo.r - albedo.g);
    return skinLight(albedo, surfaceNormal(), fragColor.r, rimStrength, 0.25 + lips * 1.2);
}
