// Per camera.
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 fogColor;

// Per material, combined on the CPU so that the shader does as little as it can.
uniform int unlit;
uniform int additive;
// The material's colour times its tint.
uniform vec4 surfaceColor;
// What the surface adds by itself: its glow and the gun's flash.
uniform vec3 addedColor;
// 1 for a sound surface, down to charred for a burnt-out wreck.
uniform vec3 burnShade;
uniform float glowMultiplier;
uniform float shininess;
