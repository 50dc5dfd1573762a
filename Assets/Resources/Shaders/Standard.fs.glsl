#version 330
// Standard: texture × base colour × tint, lit by the three-part ambient and one directional light (worked out
// per vertex with the base colour), then the final-colour overlay, fog, grey and the finish colour.
in vec3 worldPosition;
in vec2 texcoord;
// Base colour × vertex colour × tint, lit.
in vec4 vertexShade;
flat in vec4 finalOverlay;
flat in float objectGrey;

uniform sampler2D _BaseMap;
// 1 when the draw has a base map; sampling the white stand-in is skipped.
uniform float hasBaseMap;
uniform vec4 _FinishColor;

uniform vec3 cameraPosition;
// Plain distance fog: x on (1) or off (0), y start, z end; and its colour.
uniform vec4 distanceFog;
uniform vec4 distanceFogColor;

uniform float TAVREL_FOG_SPHERE;
uniform float TAVREL_FOG_SQUARE;
uniform float TAVREL_IGNORE_FOG;
uniform vec4 tavrel_FogColor;
uniform vec4 tavrel_FogCenter;
uniform vec4 tavrel_FogStart;
uniform vec4 tavrel_FogExtend;

out vec4 fragmentColor;

float Ramp(float value, float start, float extent) { return clamp((value - start) / max(extent, 1e-4), 0.0, 1.0); }

vec3 Fog(vec3 color)
{
    if (TAVREL_IGNORE_FOG > 0.5) return color;
    float amount = 0.0;
    if (TAVREL_FOG_SPHERE > 0.5)
        amount = Ramp(distance(worldPosition, tavrel_FogCenter.xyz), tavrel_FogStart.x, tavrel_FogExtend.x);
    else if (TAVREL_FOG_SQUARE > 0.5)
    {
        vec2 away = abs(worldPosition.xy - tavrel_FogCenter.xy);
        amount = max(Ramp(away.x, tavrel_FogStart.x, tavrel_FogExtend.x), Ramp(away.y, tavrel_FogStart.y, tavrel_FogExtend.y));
    }
    color = mix(color, tavrel_FogColor.rgb, amount);
    if (distanceFog.x > 0.5)
        color = mix(color, distanceFogColor.rgb, Ramp(distance(worldPosition, cameraPosition), distanceFog.y, distanceFog.z - distanceFog.y));
    return color;
}

vec3 Grey(vec3 color, float amount) { return mix(color, vec3(dot(color, vec3(0.299, 0.587, 0.114))), amount); }

void main()
{
    vec4 base = (hasBaseMap > 0.5 ? texture(_BaseMap, texcoord) : vec4(1.0)) * vertexShade;
    vec3 color = base.rgb * finalOverlay.a + finalOverlay.rgb;
    color = Fog(color);
    // Worked out for every pixel, without a test: a software renderer runs a branch's work whichever way it goes.
    color = Grey(color, objectGrey);
    fragmentColor = vec4(color, base.a) * _FinishColor;
}
