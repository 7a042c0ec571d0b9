#version 330
// Untextured materials: the lit vertex colour, faded into exp2 distance fog. The distance is taken
// per pixel from the interpolated eye offset, so long faces fog exactly as before.
in vec4 fragColor; in vec3 fragEye; in vec2 fragTexCoord;
uniform vec3 fogColor; uniform float fogDensity;
out vec4 finalColor;
void main() {
    float d = fogDensity * length(fragEye);
    float fog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
    finalColor = vec4(mix(fragColor.rgb, fogColor, fog), fragColor.a);
}
