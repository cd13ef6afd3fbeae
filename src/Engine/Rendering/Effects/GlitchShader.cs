namespace Engine;

/// <summary>
/// The glitch effect's fragment shader (GLSL 330, fed by the device's default vertex shader). Rows
/// of blocks slide sideways by "displace" (squeezed by "scale"), bands at the bottom ("flip_up") and
/// top ("flip_down") tear away, the red and blue channels split along "direction" by "filterRadius"
/// pixels, and faint scan lines roll with the intensity. The block noise is hashed in the shader.
/// </summary>
internal static class GlitchShader
{
    public const string Source = """
        #version 330

        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;

        uniform float _Intensity;
        uniform float _ColorIntensity;
        uniform float filterRadius;
        uniform vec4 direction;
        uniform float flip_up;
        uniform float flip_down;
        uniform float displace;
        uniform float scale;

        out vec4 finalColor;

        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec2 texel = 1.0 / vec2(textureSize(texture0, 0));

            // On frames with a jump, blocks of rows slide sideways or squeeze; each displace value picks new blocks.
            float seed = floor(displace * 131.0);
            float row = floor(uv.y * 18.0);
            float block = hash(vec2(row, seed));
            float jump = step(0.5, block) * (hash(vec2(seed, row)) - 0.5) * 2.0 * displace * 0.15;
            uv.x += jump;
            uv.y = mix(uv.y, (uv.y - 0.5) * scale + 0.5, step(0.75, block) * sign(displace));

            // Tearing bands at both edges.
            uv.x += step(uv.y, flip_up) * (flip_up - uv.y) * 0.6;
            uv.x -= step(flip_down, uv.y) * (uv.y - flip_down) * 0.6;

            // Scan lines roll with the intensity.
            float scan = sin((uv.y + displace) * 900.0) * 0.04 * _Intensity;

            vec2 split = direction.xy * filterRadius * texel * 2.0;
            vec4 base = texture(texture0, uv);
            float red = texture(texture0, uv + split).r;
            float blue = texture(texture0, uv - split).b;
            vec3 rgb = vec3(red, base.g, blue) - scan;
            rgb += vec3(0.05, 0.0, 0.08) * _ColorIntensity * step(0.9, block) * sign(displace);

            // The frame is opaque: translucent sprites must not let an older screen through.
            finalColor = vec4(rgb, 1.0) * vec4(fragColor.rgb, 1.0) * vec4(colDiffuse.rgb, 1.0);
        }
        """;
}
