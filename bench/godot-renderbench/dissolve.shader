// The window's dissolve look: noise burns the surface away with a glowing edge, as the float swings.
shader_type spatial;
uniform vec4 albedo : hint_color;
varying vec3 local_position;

float hash(vec3 p) { return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453); }
float noise(vec3 p)
{
	vec3 i = floor(p); vec3 f = fract(p); f = f * f * (3.0 - 2.0 * f);
	return mix(mix(mix(hash(i), hash(i + vec3(1,0,0)), f.x), mix(hash(i + vec3(0,1,0)), hash(i + vec3(1,1,0)), f.x), f.y),
	           mix(mix(hash(i + vec3(0,0,1)), hash(i + vec3(1,0,1)), f.x), mix(hash(i + vec3(0,1,1)), hash(i + vec3(1,1,1)), f.x), f.y), f.z);
}

void vertex() { local_position = VERTEX; }

void fragment()
{
	float amount = 0.5 + 0.5 * sin(TIME);
	float nz = noise(local_position * 7.0);
	if (nz < amount) discard;
	ALBEDO = albedo.rgb;
	EMISSION = vec3(1.0, 0.45, 0.1) * smoothstep(amount + 0.06, amount, nz) * 2.0;
	ROUGHNESS = 0.6;
}
