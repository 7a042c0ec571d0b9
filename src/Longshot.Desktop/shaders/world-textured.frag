#version 330
// Textured materials: the lit vertex colour times the texture, faded into exp2 distance fog.
in vec4 fragColor; in vec3 fragEye; in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec3 fogColor; uniform float fogDensity;
out vec4 finalColor;
void main() {
    vec4 base = fragColor * texture(texture0, fragTexCoord);
    float d = fogDensity * length(fragEye);
    float fog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
    finalColor = vec4(mix(base.rgb, fogColor, fog), base.a);
}
