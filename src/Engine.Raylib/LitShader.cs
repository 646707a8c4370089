/*
 * Holds the GLSL source of the 3D shader, compiles it and sets its uniforms. The constructor loads
 * the program, binds the instance matrix attribute and looks up the uniform locations that the two
 * setters use later. SetScene sends what holds for a whole frame and SetSurface what changes
 * between surfaces; both must run before the draws they are meant for. The object owns the shader
 * until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Greenhill.Engine.Raylib;

/// <summary>
/// The one shader of the 3D pass: sun light wrapped softly round the surface, ambient light blended
/// from sky to ground by the way a surface faces, a faint rim, and exponential fog. It draws many
/// copies of a mesh at once: each copy's world matrix comes as an instance attribute whose unused
/// bottom row carries the copy's colour.
/// </summary>
sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// GLSL indexes a matrix by column first, so model[i][3] is the bottom row. The colour is read
    /// out before that row is reset to 0, 0, 0, 1; left in place, it would spoil the w of the world
    /// position. Dividing the normal by the squared column lengths keeps it upright under uneven
    /// scale: with x scaled by 2, its x part becomes 2 / 4 = 0.5 of itself. The instance matrix is
    /// applied here, so mvp must hold view and projection only.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            fragColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            mat3 turn = mat3(model);
            vec3 squared = vec3(dot(turn[0], turn[0]), dot(turn[1], turn[1]), dot(turn[2], turn[2]));
            fragNormal = normalize(turn * (vertexNormal / squared));
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The wrap term lets light reach past the edge of the lit side: facing 1 gives 1, facing 0
    /// gives 0.35 / 1.35 = 0.26, and it reaches 0 at -0.35. Unlit surfaces skip the lighting but
    /// still get fog. Fog falls off with the square of distance times density: where that product
    /// is 1, about 37 % of the surface colour is left. Alpha is changed by neither.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int unlit;
        uniform float tiling;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord * tiling) * fragColor;
            vec3 color = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                float facing = dot(n, -lightDir);
                float wrap = max((facing + 0.35) / 1.35, 0.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 toEye = normalize(viewPos - fragPosition);
                float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
                color = base.rgb * (ambient + lightColor * wrap * 0.8) + ambient * rim * 0.15;
            }
            if (fogOn == 1)
            {
                float d = length(viewPos - fragPosition) * fogDensity;
                color = mix(fogColor, color, clamp(exp(-d * d), 0.0, 1.0));
            }
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// Looked up once in the constructor, so setting a value needs no search by name.
    /// </summary>
    readonly int lightDir, lightColor, ambientSky, ambientGround, viewPos, fogOn, fogColor, fogDensity, unlit, tiling;

    public LitShader()
    {
        Shader = R.LoadShaderFromMemory(Vertex, Fragment);
        // raylib feeds instance matrices to the attribute at the model-matrix location.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = R.GetShaderLocationAttrib(Shader, "instanceTransform");
        lightDir = Location("lightDir");
        lightColor = Location("lightColor");
        ambientSky = Location("ambientSky");
        ambientGround = Location("ambientGround");
        viewPos = Location("viewPos");
        fogOn = Location("fogOn");
        fogColor = Location("fogColor");
        fogDensity = Location("fogDensity");
        unlit = Location("unlit");
        tiling = Location("tiling");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Reads Shader, so it can be called only after the program has been loaded.
    /// </summary>
    int Location(string name) => R.GetShaderLocation(Shader, name);

    /// <summary>
    /// The light direction points from the sun towards the scene, as the shader negates it before
    /// comparing it with the normal. It must not be zero, because normalising a zero vector gives
    /// NaN.
    /// </summary>
    public void SetScene(in Frame3D frame)
    {
        R.SetShaderValue(Shader, lightDir, Vector3.Normalize(frame.LightDirection), ShaderUniformDataType.Vec3);
        R.SetShaderValue(Shader, lightColor, frame.LightColor.Rgb(), ShaderUniformDataType.Vec3);
        R.SetShaderValue(Shader, ambientSky, frame.AmbientSky.Rgb(), ShaderUniformDataType.Vec3);
        R.SetShaderValue(Shader, ambientGround, frame.AmbientGround.Rgb(), ShaderUniformDataType.Vec3);
        R.SetShaderValue(Shader, viewPos, frame.CameraPosition, ShaderUniformDataType.Vec3);
        R.SetShaderValue(Shader, fogOn, frame.Fog ? 1 : 0, ShaderUniformDataType.Int);
        R.SetShaderValue(Shader, fogColor, frame.FogColor.Rgb(), ShaderUniformDataType.Vec3);
        R.SetShaderValue(Shader, fogDensity, frame.FogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Uniforms keep their values until set again, so a surface drawn without this call takes the
    /// settings of the one before.
    /// </summary>
    public void SetSurface(bool isUnlit, float textureTiling)
    {
        R.SetShaderValue(Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
        R.SetShaderValue(Shader, tiling, textureTiling, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Must run while the window's OpenGL context still exists.
    /// </summary>
    public void Dispose() => R.UnloadShader(Shader);
}
