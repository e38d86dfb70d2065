namespace RobotDuel.Engine.Raylib;

/// <summary>GLSL 330 sources. Attribute and uniform names follow Raylib's so DrawMesh fills them.</summary>
internal static class ShaderSources
{
    // Lighting is worked out per vertex: the models are low-poly with flat faces, so a face's light
    // is the same at its corners and in its middle, and software GL pays for every instruction of a
    // fragment shader once per pixel. One directional light with a soft wrap, a sky/ground tinted
    // ambient, a little rim light so dark sides keep their shape, and emission. Fog goes by view depth,
    // which is linear across a triangle, so it can be interpolated exactly and applied per pixel.
    // TWO_SIDED (prepended as a #define) also lights the far side, for materials drawn without culling.
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 viewForward;
        uniform vec3 surface;
        out vec4 fragColor;
        out float fragDepth;
        #ifdef TWO_SIDED
        out vec3 fragBackColor;
        #endif
        vec3 shade(vec3 base, vec3 n, vec3 toView, vec3 glow, float unlit)
        {
            float facing = dot(n, -lightDir);
            float diffuse = max(facing, 0.0) * 0.85 + 0.15 * max(facing * 0.5 + 0.5, 0.0);
            float hemi = 0.8 + 0.2 * n.y;
            float away = 1.0 - max(dot(n, toView), 0.0);
            float rim = away * away * away * 0.25;
            vec3 lit = base * (ambient * hemi + lightColor * diffuse) + ambient * rim;
            return mix(lit, base, unlit) + glow;
        }
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 base = colDiffuse * vertexColor;
            vec3 toEye = viewPos - position;
            vec3 toView = toEye / max(length(toEye), 1e-6);
            // batched geometry carries emission and the unlit flag per vertex
            vec3 glow = surface.z > 0.5 ? vertexTangent.rgb : emission;
            float unlit = surface.z > 0.5 ? vertexTangent.a : surface.x;
            fragColor = vec4(shade(base.rgb, n, toView, glow, unlit), base.a);
            #ifdef TWO_SIDED
            fragBackColor = shade(base.rgb, -n, toView, glow, unlit);
            #endif
            fragDepth = dot(position - viewPos, viewForward);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        in vec4 fragColor;
        in float fragDepth;
        #ifdef TWO_SIDED
        in vec3 fragBackColor;
        #endif
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec3 color = fragColor.rgb;
            #ifdef TWO_SIDED
            // our front faces reach GL as back faces (the mirrored view)
            if (gl_FrontFacing) { color = fragBackColor; }
            #endif
            if (fogParams.x > 0.5)
            {
                float f = clamp((fogParams.z - fragDepth) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
                color = mix(fogColor, color, f);
            }
            finalColor = vec4(color, fragColor.a);
        }
        """;

    public const string Version = "#version 330\n";
    public const string TwoSided = "#define TWO_SIDED\n";

    // Inverted hull: the back faces pushed out along the normal by a width in pixels.
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec3 outline;
        void main()
        {
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec4 clipNormal = mvp * vec4(vertexNormal, 0.0);
            vec2 dir = clipNormal.xy;
            float len = length(dir);
            if (len > 1e-6) { dir /= len; }
            clip.xy += dir * outline.x * 2.0 / outline.yz * clip.w;
            gl_Position = clip;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Land: a gradient from _Bottom to _Top. Cosmos: deep space with a hashed star field. _Transition blends them.
    // LAND_ONLY (prepended as a #define) is the build for a transition of 0: software GL runs both sides
    // of a branch for every pixel, so a sky with no stars in it must not carry the star field's code.
    public const string LandOnly = "#define LAND_ONLY\n";

    public const string SkyFragment = """
        in vec3 direction;
        uniform vec4 topColor;
        uniform vec4 bottomColor;
        uniform vec2 skyParams;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.1, 0.2, 0.3));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        vec3 stars(vec3 d)
        {
            vec3 sum = vec3(0.0);
            for (int layer = 0; layer < 2; layer++)
            {
                float scale = layer == 0 ? 60.0 : 140.0;
                vec3 p = d * scale;
                vec3 cell = floor(p);
                float h = hash(cell + float(layer) * 37.0);
                if (h > 0.93)
                {
                    vec3 centre = cell + 0.5 + (vec3(hash(cell + 1.3), hash(cell + 2.7), hash(cell + 4.1)) - 0.5) * 0.6;
                    float dist = length(p - centre);
                    float size = layer == 0 ? 0.22 : 0.16;
                    float twinkle = 0.75 + 0.25 * sin(skyParams.y * (1.0 + h * 3.0) + h * 40.0);
                    float b = smoothstep(size, 0.0, dist) * twinkle * (layer == 0 ? 1.0 : 0.6);
                    vec3 tint = mix(vec3(0.75, 0.85, 1.0), vec3(1.0, 0.9, 0.75), hash(cell + 9.0));
                    sum += tint * b;
                }
            }
            return sum;
        }
        void main()
        {
            vec3 d = normalize(direction);
            float h = d.y;
            vec3 land = mix(bottomColor.rgb, topColor.rgb, smoothstep(-0.15, 0.55, h));
            #ifdef LAND_ONLY
            finalColor = vec4(land, 1.0);
            #else
            float t = clamp(skyParams.x, 0.0, 1.0);
            if (t <= 0.0) { finalColor = vec4(land, 1.0); return; }
            vec3 space = mix(vec3(0.012, 0.014, 0.045), vec3(0.05, 0.035, 0.11), smoothstep(-0.6, 0.8, h));
            float band = exp(-pow(d.y * 2.2 + d.x * 0.8, 2.0));
            space += vec3(0.06, 0.045, 0.1) * band;
            space += stars(d);
            finalColor = vec4(mix(land, space, t), 1.0);
            #endif
        }
        """;
}
