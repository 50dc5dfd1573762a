#version 330
// The built-in shader for materials whose shader is missing from content: base colour × texture × tint, lit
// by the ambient light and the directional light, with the final-colour overlay.
in vec3 worldPosition;
in vec3 worldNormal;
in vec2 texcoord;
in vec4 vertexTint;
flat in vec4 finalOverlay;
flat in float objectGrey;

uniform sampler2D _BaseMap;
// 1 when the draw has a base map; sampling the white stand-in is skipped.
uniform float hasBaseMap;
uniform vec3 ambientSky;
uniform vec3 ambientEquator;
uniform vec3 ambientGround;
uniform vec3 lightDirection;
uniform vec3 lightColor;

out vec4 fragmentColor;

void main()
{
    vec4 base = (hasBaseMap > 0.5 ? texture(_BaseMap, texcoord) : vec4(1.0)) * vertexTint;
    vec3 normal = normalize(worldNormal);
    vec3 ambient = normal.y >= 0.0 ? mix(ambientEquator, ambientSky, normal.y) : mix(ambientEquator, ambientGround, -normal.y);
    vec3 color = base.rgb * (ambient + lightColor * max(dot(normal, -lightDirection), 0.0));
    fragmentColor = vec4(mix(color, finalOverlay.rgb, clamp(finalOverlay.a, 0.0, 1.0)), base.a);
}
