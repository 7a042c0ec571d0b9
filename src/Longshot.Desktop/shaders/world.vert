#version 330
// The world's vertex stage: lighting per vertex (exact for flat faces: every corner of a face has
// the face's normal; prelit static scenery skips it), the eye offset for the fog, and the texture
// coordinates for textured materials.
in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor; in vec2 vertexTexCoord;
uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform vec3 sunDir; uniform vec3 sunColor; uniform vec3 ambientColor; uniform vec3 viewPos;
uniform vec2 texOffset; uniform vec2 texScale; uniform float unlit;
out vec4 fragColor; out vec3 fragEye; out vec2 fragTexCoord;
void main() {
    vec4 base = vertexColor * colDiffuse;
#ifdef PRELIT
    // The colours hold the scene's light already, at half strength (a sunlit wall may outshine its paint).
    vec3 rgb = base.rgb * 2.0;
#else
    vec3 rgb = base.rgb;
    if (unlit < 0.5) {
        vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        float sun = max(dot(n, -sunDir), 0.0);
        // More light from the open sky above than from the ground below (the light baker sums it alike).
        vec3 ambient = ambientColor * mix(0.72, 1.12, 0.5 + 0.5 * n.y);
        rgb = base.rgb * (ambient + sunColor * sun);
    }
#endif
    fragColor = vec4(rgb, base.a);
    fragEye = viewPos - vec3(matModel * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord * texScale + texOffset;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
