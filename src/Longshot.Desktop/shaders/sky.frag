#version 330
in vec2 fragTexCoord; in vec4 fragColor;
uniform vec4 viewport;            // x, y, width, height in framebuffer pixels, origin bottom-left
uniform vec3 camRight; uniform vec3 camUp; uniform vec3 camForward;   // engine frame
uniform vec2 tanHalf;             // tan of half the horizontal and vertical field of view
uniform vec3 horizon; uniform vec3 zenith; uniform vec3 sunDir; uniform vec3 sunColor;
uniform vec3 fogColor;
out vec4 finalColor;
void main() {
    vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
    vec3 dir = normalize(camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y);
    float up = dir.y;
    vec3 sky = mix(horizon, zenith, pow(clamp(up, 0.0, 1.0), 0.55));
    vec3 below = horizon * mix(1.0, 0.86, clamp(-up * 3.0, 0.0, 1.0));
    vec3 c = up >= 0.0 ? sky : below;
    float toSun = max(dot(dir, -sunDir), 0.0);
    // The sun's glows as powers of toSun (^4, ^24, ^400), by squaring: far cheaper per pixel than pow().
    float s2 = toSun * toSun, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8, s24 = s16 * s8;
    float s128 = s16 * s16; s128 *= s128; s128 *= s128;   // ^32, ^64, ^128
    float s400 = s128 * s128 * s128 * s16;
    c += sunColor * (s400 * 0.9 + s24 * 0.18 + s4 * 0.06);
    // The sun's disc, about a degree across, over its glow.
    c = mix(c, vec3(1.0, 0.98, 0.9), smoothstep(0.99985, 0.99993, toSun));
    // Haze toward the horizon in the fog's colour, so the farthest scenery melts into the sky.
    float low = 1.0 - clamp(abs(up), 0.0, 1.0), low2 = low * low, low8 = low2 * low2; low8 *= low8;
    c = mix(c, fogColor, low8 * low2 * 0.85);
    finalColor = vec4(c, 1.0);
}
