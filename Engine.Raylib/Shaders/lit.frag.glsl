#version 330

in vec3 worldNormal;

// The material's base colour.
uniform vec4 colDiffuse;

uniform vec3 ambientSky;
uniform vec3 ambientEquator;
uniform vec3 ambientGround;

// The way the light travels, and its colour times its intensity (black when the scene has no light).
uniform vec3 lightDirection;
uniform vec3 lightColor;

out vec4 finalColor;

void main()
{
    vec3 normal = normalize(worldNormal);
    float up = normal.y;
    vec3 ambient = up >= 0.0
        ? mix(ambientEquator, ambientSky, up)
        : mix(ambientEquator, ambientGround, -up);
    float diffuse = max(dot(normal, -lightDirection), 0.0);
    finalColor = vec4(colDiffuse.rgb * (ambient + lightColor * diffuse), 1.0);
}
